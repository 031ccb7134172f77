/*
 * Each of three slots holds at most one borrowed prop, paired with the template it came from.
 * Attaching borrows a copy through CharacterItemService and parents it to the slot's bone;
 * returning hands it back to that template's pool. DetachAll empties the slots unless the bypass
 * flag is set, but the single returns ignore that flag.
 */
namespace Edgewise.Game.Characters;

/// <summary>Puts pooled props into a rig's hands and onto its head. Clips' events and graphs call it.</summary>
public sealed class CharacterAnimationItemController : Component
{
    private readonly Slot _left = new();
    private readonly Slot _right = new();
    private readonly Slot _head = new();

    [Authored(Required = true)]
    private Transform _leftHandBone = null!;

    [Authored(Required = true)]
    private Transform _righHandBone = null!;

    [Authored(Required = true)]
    private Transform _headBone = null!;

    private bool _bypassDetach;

    public void AttachToLeft(SceneObject template) => _left.Hold(template, _leftHandBone);

    public void AttachToRight(SceneObject template) => _right.Hold(template, _righHandBone);

    public void AttachToHead(SceneObject template) => _head.Hold(template, _headBone);

    public void ReturnItemLeft() => _left.Empty();

    public void ReturnItemRight() => _right.Empty();

    public void ReturnItemHead() => _head.Empty();

    public void DetachAll()
    {
        if (_bypassDetach)
            return;
        ReturnItemHead();
        ReturnItemLeft();
        ReturnItemRight();
    }

    /// <summary>While set, props stay in hand through the animations that would put them away.</summary>
    public void SetBypassDetach(bool bypass) => _bypassDetach = bypass;

    private sealed class Slot
    {
        /// <summary>
        /// The template stays beside the copy because the service finds the pool by template.
        /// </summary>
        private (SceneObject Template, SceneObject Item)? _held;

        public void Hold(SceneObject template, Transform bone)
        {
            if (_held?.Template == template)
                return;
            // The old prop goes back before the new one is requested, so a failed request leaves
            // the slot empty.
            Empty();
            if (CharacterItemService.InstanceOrNull?.RequestItem(template) is not { } item)
                return;
            item.Transform.SetParent(bone, keepWorldPose: false);
            _held = (template, item);
        }

        public void Empty()
        {
            // A destroyed copy is forgotten instead of being put back in the pool.
            if (_held is var (template, item) && item.IsAlive())
                CharacterItemService.InstanceOrNull?.ReturnItem(template, item);
            _held = null;
        }
    }
}
