using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.Storage;
using Edgewise.Game.Core;
using Edgewise.Game.Input;
using Edgewise.Game.Platform;

namespace Edgewise.Game.UI;

/// <summary>
/// Tells a gamepad player, once for good, that a piece in view can be reached only by pointing with the right stick:
/// the orb hops between walkways and grips, and knows nothing of what is built for a pointer alone.
/// </summary>
public sealed class RightStickNotice : Component
{
    /// <summary>Set to 1 once the notice has been shown.</summary>
    public const string ShownKey = "PLK3_RIGHT_STICK_NOTICE_SHOWN";

    // Unscaled seconds between looks; a player takes longer than that to notice a piece.
    private const float LookInterval = 0.5f;

    [Authored(Required = true)]
    private Toast _toast = null!;

    [Authored, StringKey]
    private LocalisedString _message = new("pad.right-stick");

    private float _nextLook;

    /// <summary>Whether a live piece inside the main camera's view answers only to a pointer.</summary>
    public static bool IsPointerOnlyPieceInView() =>
        Camera.Main is { } camera
        && (
            AnyPointerOnly(DiscoverableManager.Instance.GetDiscoverables<IDraggable>(), camera)
            || AnyPointerOnly(DiscoverableManager.Instance.GetDiscoverables<ITappable>(), camera)
        );

    protected override void OnUpdate()
    {
        if (Time.Unscaled < _nextLook)
            return;
        _nextLook = Time.Unscaled + LookInterval;
        if (
            CommonInputService.Instance?.currentDeviceType != InputDeviceType.Gamepad
            || Preferences.GetInt(ShownKey) != 0
            || UIScreenManager.InstanceOrNull?.GetCurrentScreenConfig() is not null
            || !IsPointerOnlyPieceInView()
        )
            return;
        Preferences.SetInt(ShownKey, 1);
        _toast.Show(_message.Get());
    }

    private static bool AnyPointerOnly<T>(IReadOnlyList<T> pieces, Camera camera)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            // A doorway's collider stands for a walkway, and the orb finds walkways by itself.
            if (
                pieces[i]
                    is Component { IsActiveAndEnabled: true } piece
                        and not IGamepadInteractable
                        and not NavTouchProxyDriver
                && IsInView(camera, piece.Transform.Position)
            )
                return true;
        }
        return false;
    }

    private static bool IsInView(Camera camera, Vector3 position) =>
        camera.WorldToViewport(position) is { X: >= 0f and <= 1f, Y: >= 0f and <= 1f };
}
