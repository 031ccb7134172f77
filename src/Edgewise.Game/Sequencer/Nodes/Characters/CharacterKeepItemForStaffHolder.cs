/*
 * Looks up the staff's holder once, on execution, and hands that character to the base class,
 * which does the timing. The same character therefore goes on keeping the item even if the staff
 * changes hands meanwhile.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Has whoever holds the staff keep it for a while.</summary>
[ShortForm(nameof(_keepForSeconds))]
public sealed class CharacterKeepItemForStaffHolder : KeepItemNode
{
    private const CharacterReferenceSource Source = CharacterReferenceSource.StaffHolder;

    [Authored]
    private float _keepForSeconds = 1;

    public override string info => $"{_keepForSeconds} Seconds";

    protected override float Seconds => _keepForSeconds;

    public override void OnExecute()
    {
        if (CharacterAnimationNodeUtility.GetCharacterByCharacterSource(Source, null) is { } holder)
        {
            Keep(holder);
            return;
        }
        D.Error(
            "Sequencer",
            $"CharacterKeepItemForStaffHolder node: Couldn't find a valid character for source {Source}"
        );
        // With nobody to keep the item, the node ends here rather than wait out the seconds.
        Fail();
    }
}
