using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>
/// A piece that can come to rest behind a floor whose picture opens over its deck, so that a cell of the deck is drawn
/// where a cell of the floor lies on the same pixels. Whoever stands there is seen aboard, and is: as the piece starts
/// off they are taken onto its cell on those pixels and ride it; brought back to rest there, they are set down on the
/// floor's cell again, which is nearer and takes every join on those pixels, so that they can walk off.
/// </summary>
[RunOrder(Phase.Update, Mover.FollowerPriority)]
public sealed class DeckSeenThrough : Component, IChecked
{
    /// <summary>The floor that the piece lies behind.</summary>
    [Authored(Required = true)]
    public Transform floor = null!;

    // How far apart on the screen, in world units, two faces may lie and still be on the same pixels.
    private const float SamePixels = 0.05f;

    private Mover? _mover;
    private List<INavFaceProvider> _deck = [];
    private List<INavFaceProvider> _floor = [];
    private List<BaseCharacterLocomotion> _characters = [];
    private bool _wasMoving;

    public void Check(ContentReport report) =>
        report.Require(Get<Mover>() is not null, "the object needs a Mover", this);

    protected override void OnStart()
    {
        _mover = Get<Mover>();
        _deck = Transform.FindAllInChildren<INavFaceProvider>(includeInactive: true);
        _floor = floor.FindAllInChildren<INavFaceProvider>(includeInactive: true);
    }

    protected override void OnUpdate()
    {
        if (_mover is null || CameraUtil.GetCamera() is not { } camera)
            return;
        if (_characters.Count == 0)
            _characters = World.FindAll<BaseCharacterLocomotion>();
        // The mover has posed the piece for this frame, but its faces still hold the last frame's poses: at the start
        // of a move, where it rested.
        var moving = _mover.IsMoving();
        foreach (var character in _characters)
        {
            if (!character.IsAlive() || character.isMoving || character.currentFace is not { } standing)
                continue;
            if (moving && !_wasMoving && IsAmong(standing, _floor))
                Move(character, OnSamePixels(standing, _deck, camera, nearer: false));
            else if (!moving && IsAmong(standing, _deck))
                Move(character, OnSamePixels(standing, _floor, camera, nearer: true));
        }
        _wasMoving = moving;
    }

    private static void Move(BaseCharacterLocomotion character, NavFace? to)
    {
        if (to is not null)
            character.Teleport(to, character.Transform.Rotation);
    }

    private static bool IsAmong(NavFace face, List<INavFaceProvider> providers)
    {
        foreach (var provider in providers)
        {
            var faces = provider.GetNavFaces();
            for (var i = 0; i < faces.Count; i++)
            {
                if (faces[i] == face)
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// An enabled face of these, facing the same way, on the same pixels as the one given; when asked, only one
    /// nearer the eye.
    /// </summary>
    private static NavFace? OnSamePixels(NavFace face, List<INavFaceProvider> providers, Camera camera, bool nearer)
    {
        var at = camera.WorldToScreen(face.worldPosition).XY;
        var tolerance = SamePixels / CameraUtil.GetPixelToWorldUnitsConversionFactor();
        foreach (var provider in providers)
        {
            if (provider is Component { IsActiveAndEnabled: false })
                continue;
            var faces = provider.GetNavFaces();
            for (var i = 0; i < faces.Count; i++)
            {
                var other = faces[i];
                if (!other.enable || Vector3.Dot(other.worldUp, face.worldUp) < 0.9f)
                    continue;
                var pixel = camera.WorldToScreen(other.worldPosition).XY;
                if (
                    Vector2.Distance(pixel, at) < tolerance
                    && (!nearer || other.cameraSpacePosition.Z < face.cameraSpacePosition.Z)
                )
                    return other;
            }
        }
        return null;
    }
}
