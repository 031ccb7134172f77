using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.UI;

namespace Edgewise.Game.Village;

/// <summary>How a character calls the player over: a marker at the screen's edge, and a bubble over its head.</summary>
internal sealed class Beckoning(CharacterController npc, ICharacterBubbleAnimationFinishedListener listener)
{
    private OutOfScreenBookmarkUI? _markers;
    private GenericBubbleIconController? _icon;
    private CharacterSpeechBubbleService.PoolHandler? _bubbles;

    /// <summary>True while the character is out of view and a marker stands in for it.</summary>
    public bool IsMarkerVisible => _markers.IsAlive() && _markers.IsOffscreenMarkerVisible(npc.Transform);

    public void ShowMarker(GenericBubbleIconController? template, bool playIntro)
    {
        if (
            template is null
            || DiscoverableManager.Instance.GetDiscoverable<OutOfScreenBookmarkUI>() is not { } markers
        )
            return;

        (_markers, _icon) = (markers, template.Clone());
        _icon.Init(null);
        markers.AddTargetObject(npc.Transform, _icon, playIntro);
    }

    /// <param name="template">Null for the scene's default bubble.</param>
    public void ShowBubble(
        CharacterBubbleController? template,
        CharacterBubbleController.BubbleAnchor anchor,
        float upDisplacement,
        Color color
    )
    {
        CharacterBubbleController.ListenForTap(npc, () => Approach.WalkPlayerTo(npc));
        _bubbles = CharacterSpeechBubbleService.Instance?.ShowBubbleForCharacter(
            npc,
            listener,
            anchor,
            upDisplacement,
            fastForward: false,
            template,
            color
        );
    }

    /// <summary>Takes away whatever has been shown.</summary>
    public void End()
    {
        CharacterBubbleController.StopListeningForTap(npc);
        _bubbles?.HideBubbleForCharacter(npc, listener, fastForward: false);
        _markers.IfAlive()?.RemoveTargetObject(npc.Transform);
        _icon.IfAlive()?.SceneObject.Destroy();
        (_bubbles, _markers, _icon) = (null, null, null);
    }
}
