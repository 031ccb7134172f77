/*
 * Tests how NavInput turns a pointer position into nav faces and a tap into a move request.
 * PopulateCandidateFacesForTapPosition collects the faces near a pixel, and OnTap picks from them
 * and sends the choice through MoveToNavFace, to which the constructor subscribes a list. Player
 * input has to be allowed before a tap can arrive there.
 */
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Navigation;

public sealed class NavInputTests : EngineTest
{
    private readonly NavWorld _world;
    private readonly NavInput _input;
    private readonly List<NavFace> _sent = [];

    public NavInputTests()
    {
        _world = new(blocksAcross: 10);
        _input = Spawn(new NavInput());
        NavWorld.AllowPlayerInput();
        Systems.InputActionManager.ActionDefinitions.MoveToNavFace.Subscribe(_sent.Add);
    }

    [Fact]
    public void CandidatesAreTheVisibleFacesUnderThePointer()
    {
        // The faces left out are, in order, one hidden behind the seen face, a disabled one in
        // front, one turned upside down, a ladder with its back to the camera, and one 0.8 to the
        // side; 0.6 is still close enough.
        _world.Flat(3 * NavWorld.AlongView);
        var seen = _world.Flat(0, 0, 0);
        _world.Flat(-NavWorld.AlongView).enable = false;
        _world.Flat(-2 * NavWorld.AlongView, Rotations.Euler(180, 0, 0));
        _world.LadderUp(new Vector3(0.3f, -0.5f, 0), Vector3.Left);
        var close = _world.Flat(_world.Camera.Transform.Right * 0.6f);
        _world.Flat(_world.Camera.Transform.Right * 0.8f);
        _world.Rebuild();

        Assert.Equal([seen, close], Candidates(_world.PixelOf(seen)));
    }

    [Fact]
    public void ATapSendsTheNearestFaceUnlessItOrTappingIsSwitchedOff()
    {
        var pair = _world.Row(2);
        Game.Step();
        // At 0.6 of the way the pixel is closer to the second face.
        var between = Vectors.Lerp(_world.PixelOf(pair[0]), _world.PixelOf(pair[1]), 0.6f);

        Tap(between);
        // The switched-off face still wins as the nearest, so the tap is dropped and does not fall
        // back to the other face.
        pair[1].inputEnabled = false;
        Tap(between);
        var lastTaken = Time.Now;
        _input.DisableNavInput();
        // The step moves the clock on, so a tap that was wrongly taken would show up in
        // lastInputTime.
        Game.Step();
        Tap(_world.PixelOf(pair[0]));

        Assert.Equal([pair[1]], _sent);
        Assert.Equal(lastTaken, _input.lastInputTime);
    }

    private List<NavFace> Candidates(Vector2 pixel)
    {
        List<NavFace> faces = [];
        _input.PopulateCandidateFacesForTapPosition(pixel, faces);
        return faces;
    }

    private void Tap(Vector2 pixel) => _input.OnTap(pixel, Candidates(pixel));
}
