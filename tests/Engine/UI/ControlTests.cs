/*
 * Drives a menu of a button, a slider and a scrolled list of toggles with simulated mouse, finger,
 * pen, keys and gamepad, and checks clicks, values, selection and pointer hits. The constructor
 * enters the scene, pauses time and steps once; xUnit builds a new instance for each test case, so
 * _clicks starts at zero. Tests queue input through Game.Input, and it takes effect only as Game
 * steps. The pixel positions in the tests follow from the layout of Menu, so a change to its sizes
 * or order moves them all.
 */
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;

namespace Edgewise.Tests.Engine.UI;

/// <summary>All of it with the game paused, on a canvas whose units are pixels.</summary>
public sealed class ControlTests : EngineTest
{
    private static readonly Vector2 OnPlay = new(100, 910);

    /// <summary>
    /// On the 540 by 960 screen the stack puts Play at y 860 to 960, Volume at 760 to 860 and List
    /// at 560 to 760. Of the four rows, 100 pixels high each, List shows A and B, centred at y 710
    /// and 610, while C and D lie below its mask.
    /// </summary>
    private const string Menu = """
        objects:
          Menu:
            Canvas: { referenceResolution: 0 }
            CanvasGroup:
            StackLayout:
            children:
              Play: { rect: {}, Button: , Image: }
              Volume: { rect: {}, Slider: { min: 1, max: 3, value: 1 } }
              List:
                rect: { size: 200 }
                Mask:
                ScrollView: { content: Rows }
                children:
                  Rows:
                    rect: top-edge
                    StackLayout: { fitContent: true }
                    children: { A: &row { rect: {}, Toggle: }, B: *row, C: *row, D: *row }
          Popup:
            active: false
            Canvas: { sortingOrder: 1 }
            Image: { color: clear }
            children:
              Yes: { rect: bottom, Button: }
        """;

    private readonly Scene _scene;
    private int _clicks;

    public ControlTests()
    {
        _scene = TestContent.Enter(Menu);
        Time.Scale = 0;
        Play.Clicked.AddListener(() => _clicks++);
        Game.Step();
    }

    private Button Play => _scene.Get<Button>("Menu/Play");
    private Slider Volume => _scene.Get<Slider>("Menu/Volume");
    private ScrollView List => _scene.Get<ScrollView>("Menu/List");

    [Fact]
    public void MouseFingerAndPenAllClickButNotWhenTheyLeaveOrAreInterrupted()
    {
        Game.Input.Click(OnPlay);
        Game.Input.FingerDown(1, OnPlay);
        Game.Input.PenDown(OnPlay);
        Game.Step();
        Game.Input.FingerUp(1, OnPlay);
        Game.Input.PenUp(OnPlay);
        Game.Step();
        Assert.Equal(3, _clicks);

        // The release at (100, 100), where no control lies, must not count as a click on Play.
        Drag(OnPlay, new(100, 100));
        Game.Input.FingerDown(2, OnPlay);
        Game.RunFor(0.3f);
        Near.Equal(Play.Colors.Pressed, Play.TargetGraphic!.Tint);
        // Finger 2 still holds Play here; losing the focus ends its press without a click, so the
        // count stays at 3.
        Application.SetFocused(false);
        Game.Step(2);
        Assert.Equal(3, _clicks);
    }

    /// <summary>
    /// Only the two cases that make the button not interactable, itself or through its group, tint
    /// it as disabled. A covered button keeps its looks: Popup's clear image takes the pointer
    /// though nothing of it is seen. An ignored group lets the pointer through, so that case alone
    /// finds no interface at OnPlay.
    /// </summary>
    [Theory]
    [InlineData("disabled", false)]
    [InlineData("not interactable", true)]
    [InlineData("group", true)]
    [InlineData("ignored", false)]
    [InlineData("covered", false)]
    public void AButtonOutOfUseDoesNotClick(string reason, bool looksDisabled)
    {
        Play.Enabled = reason != "disabled";
        Play.Interactable = reason != "not interactable";
        _scene.Get<CanvasGroup>("Menu").Interactable = reason != "group";
        _scene.Get<CanvasGroup>("Menu").IgnoresPointer = reason == "ignored";
        _scene.Get<Canvas>("Popup").SceneObject.Active = reason == "covered";

        Game.Input.Click(OnPlay);
        Game.RunFor(0.3f);

        Assert.Equal(0, _clicks);
        Assert.Equal(looksDisabled, Play.TargetGraphic!.Tint == Play.Colors.Disabled);
        Assert.Equal(reason != "ignored", UIRaycast.IsOverInterface(OnPlay));
    }

    /// <summary>
    /// Setting false and 0 first reports nothing: the toggle is off already, and 0 is clamped to
    /// the slider's minimum, 1, where it stands. Then true and 9 report true and 3, in the order of
    /// the assignment.
    /// </summary>
    [Fact]
    public void TogglesAndSlidersReportRealChangesFromCodeAndFromThePointer()
    {
        List<object> changes = [];
        Volume.Changed.AddListener(value => changes.Add(value));
        Row("A").Changed.AddListener(value => changes.Add(value));

        (Row("A").IsOn, Volume.Value) = (false, 0);
        (Row("A").IsOn, Volume.Value) = (true, 9);
        // The press at x 270, the middle of 540 pixels, gives 2, halfway from 1 to 3; the move
        // past the left edge is clamped to 1.
        Drag(new(270, 810), new(-50, 0));
        Game.Input.Click(new(100, 710));
        Game.Step();

        Assert.Equal([true, 3f, 2f, 1f, false], changes);
    }

    [Fact]
    public void DraggingARowScrollsInsteadOfClickingAndTheMaskHidesTheRestFromThePointer()
    {
        Assert.False(UIRaycast.IsOverInterface(new(100, 510)));

        // The rows are 400 pixels high in a view of 200, so 200 can scroll. A drag of 50 up takes
        // a quarter of that from the top, where the position is 1, and leaves 0.75.
        Drag(new(100, 610), new(100, 660));
        Near.Equal(0.75f, List.NormalizedPosition, 0.05f);
        Assert.False(Row("B").IsOn);

        Game.Input.Scroll(-10);
        Game.Step();
        Near.Equal(0, List.NormalizedPosition);
        Assert.Same(Row("D"), UIRaycast.Topmost(new(100, 610)));

        // With three rows left, only 100 pixels can scroll, and the list must stay at its end.
        Row("D").SceneObject.Active = false;
        Game.Step();
        Near.Equal(0, List.NormalizedPosition);
    }

    [Fact]
    public void KeysAndGamepadWalkTheControlsAndCannotReachUnderAPopup()
    {
        // Down selects Play and Enter clicks it; Down goes on to Volume, and Right adds 0.2, a
        // tenth of its range of 2.
        Tap(Key.Down, Key.Enter, Key.Down, Key.Right);
        Assert.Equal(1, _clicks);
        Near.Equal(1.2f, Volume.Value);

        Game.Input.ConnectGamepad();
        // Held for two seconds, the stick repeats its step down through the rows, stops at D and
        // scrolls it into view.
        Game.Input.SetLeftStick(new(0, -1));
        Game.RunFor(2);
        Game.Input.SetLeftStick(default);
        Game.Input.Press(GamepadButton.South);
        Game.Step();
        Assert.True(Row("D").IsOn);
        Near.Equal(0, List.NormalizedPosition);

        _scene.Get<Canvas>("Popup").SceneObject.Active = true;
        // Enter must not reach D, still selected under the popup, and Up must select the popup's
        // own button.
        Tap(Key.Enter, Key.Up);
        Assert.True(Row("D").IsOn);
        Assert.Same(_scene.Get<Button>("Popup/Yes"), UINavigation.Selected);
    }

    [Fact]
    public void AWorldCanvasIsHitThroughTheCameraAndUnderEveryOverlay()
    {
        var world = TestContent.Enter(
            """
            objects:
              Camera: { tag: MainCamera, at: [0, 0, -10], Camera: { size: 4.8 } }
              Sign: { at: [1, 4, 0], rotation: [0, 60, 0], rect: { size: 2 }, Canvas: { space: World, sortingOrder: 9 }, Image: }
            """,
            mode: LoadMode.Additive
        );
        List<UIHit> hits = [];

        // The camera shows 9.6 units over 960 pixels, 100 to a unit, so Sign is centred at (370,
        // 880). Turned 60 degrees, its half width of 100 pixels shrinks to 50 and it ends at x
        // 420: 410 hits it and 430 does not. Volume comes first despite Sign's higher
        // sortingOrder. All refills the list, so the second call leaves one hit.
        UIRaycast.All(new(410, 810), hits);
        Assert.Equal([Volume, world.Get<Image>("Sign")], hits.Select(hit => hit.Element));
        UIRaycast.All(new(430, 810), hits);
        Assert.Single(hits);
    }

    private Toggle Row(string name) => _scene.Get<Toggle>($"Menu/List/Rows/{name}");

    private void Drag(Vector2 from, Vector2 to)
    {
        Game.Input.MoveMouse(from);
        Game.Input.Press(MouseButton.Left);
        // The press gets a frame of its own before the move, so that the drag begins at its
        // starting point.
        Game.Step();
        Game.Input.MoveMouse(to);
        Game.RunFor(0.5f);
        Game.Input.Release(MouseButton.Left);
        Game.Step();
    }

    private void Tap(params Key[] keys)
    {
        // Press and release both come before the step, so a key that goes down and up within one
        // frame must still count.
        foreach (var key in keys)
        {
            Game.Input.Press(key);
            Game.Input.Release(key);
            Game.Step(2);
        }
    }
}
