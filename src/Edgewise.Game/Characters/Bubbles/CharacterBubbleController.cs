using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.UI;

namespace Edgewise.Game.Characters;

/// <summary>A wordless speech bubble that follows a character's head, held wholly on the screen.</summary>
// Placed once the characters, their heads and the camera have moved, and before the markers keep clear of it.
[RunOrder(Phase.LateUpdate, -20)]
public sealed class CharacterBubbleController : Component
{
    /// <summary>The side of the character on which the bubble stands.</summary>
    public enum BubbleAnchor : short
    {
        Centered,
        Left,
        Right,
    }

    [SoundEventName]
    private const string SPEECH_BUBBLE_SHOW_AUDIO = "storyteller_ui_appear";

    [SoundEventName]
    private const string SPEECH_BUBBLE_HIDE_AUDIO = "storyteller_ui_disappear";

    /// <summary>A bubble at the side floats lower by this share.</summary>
    private const float LEFT_RIGHT_UP_CHANGE = 0.3f;

    [Authored(Required = true)]
    private UIRect _bubbleTransform = null!;

    [Authored(Required = true)]
    private Transform _tipTransform = null!;

    [Authored(Required = true)]
    private Transform _tipLTransform = null!;

    [Authored(Required = true)]
    private Transform _tipRTransform = null!;

    [Authored(Required = true)]
    private SpriteAnimation _onAnimation = null!;

    [Authored(Required = true)]
    private SpriteAnimation _offAnimation = null!;

    /// <summary>How far the bubble is brought toward the camera, which changes nothing on the screen.</summary>
    [Authored]
    private float _depthDisplacement;

    /// <summary>The gap between the head and a bubble at its side, in widths of the bubble.</summary>
    [Authored]
    private float _leftRightDisplacement = 0.3f;

    /// <summary>Characters whose bubbles answer a tap, each with what the tap does.</summary>
    private static readonly Dictionary<CharacterController, Action> TapListeners = [];

    private readonly BubblePress _press = new();
    private UIImageSpriteAnimationPlayer _animationPlayer = null!;
    private CanvasGroup _bubbleCanvasGroup = null!;

    /// <summary>On the bubble's canvas, above its own fades: it hushes the bubble while a story is told.</summary>
    private CanvasGroup _hush = null!;
    private BubbleHold _hold = null!;
    private CharacterController? _currentCharacter;
    private float _upDisplacementMultiplier = 1;
    private float _upDisplacement = 1;

    /// <summary>Has a tap on this character's bubble call back, in place of reaching what lies behind it.</summary>
    public static void ListenForTap(CharacterController character, Action onTap) => TapListeners[character] = onTap;

    public static void StopListeningForTap(CharacterController character) => TapListeners.Remove(character);

    /// <summary>
    /// Gives a tap at a point of the screen to the shown bubble under it, speech or icon, if its character is listened for.
    /// </summary>
    /// <param name="onBoardOnly">
    /// Whether only the round board counts, and not the corners of the square about it, where the tap falls on whatever
    /// the bubble stands beside.
    /// </param>
    public static bool TryTap(Vector2 screenPoint, bool onBoardOnly = false) =>
        TappableAt(screenPoint, onBoardOnly) is { } character && TryTap(character);

    /// <summary>The listened-for character whose shown bubble lies under a point of the screen, or null.</summary>
    /// <param name="asIfFree">
    /// Whether each bubble is taken where it would stand over its speaker if it were not held on the screen: a point
    /// carried on from a picture of a moment ago, in which the bubble stood free, finds it there.
    /// </param>
    public static CharacterController? TappableAt(
        Vector2 screenPoint,
        bool onBoardOnly = false,
        bool asIfFree = false
    ) =>
        TapListeners.Count == 0
            ? null
            : Shown()
                .FirstOrDefault(bubble =>
                    bubble.Character is { } character
                    && TapListeners.ContainsKey(character)
                    && (!asIfFree || bubble.Held() != Vector2.Zero)
                    && bubble.Covers(screenPoint + (asIfFree ? bubble.Held() : Vector2.Zero), onBoardOnly)
                )
                .Character;

    /// <summary>
    /// Gives a tap to this character's bubble wherever it stands now, while it is shown and listened for: a press on
    /// a bubble is the bubble's, though the view moves it from under the pointer before the tap is let go.
    /// </summary>
    public static bool TryTap(CharacterController character)
    {
        if (!TapListeners.TryGetValue(character, out var onTap))
            return false;
        var (_, _, press, _) = Shown().FirstOrDefault(bubble => bubble.Character == character);
        if (press is null)
            return false;
        press();
        onTap();
        return true;
    }

    private static IEnumerable<(
        CharacterController? Character,
        Func<Vector2, bool, bool> Covers,
        Action Press,
        Func<Vector2> Held
    )> Shown() =>
        World
            .FindAll<CharacterBubbleController>()
            .Where(bubble => bubble._bubbleCanvasGroup.Alpha > 0)
            .Select(bubble =>
                (
                    bubble._currentCharacter,
                    (Func<Vector2, bool, bool>)bubble.Covers,
                    (Action)bubble.Press,
                    (Func<Vector2>)(() => bubble._hold.Shift)
                )
            )
            .Concat(
                World
                    .FindAll<CharacterGenericBubbleController>()
                    .Where(bubble => bubble.SceneObject.IsActiveInHierarchy)
                    .Select(bubble =>
                        (
                            bubble.CurrentCharacter,
                            (Func<Vector2, bool, bool>)bubble.Covers,
                            (Action)bubble.Press,
                            (Func<Vector2>)(() => bubble.HeldBy)
                        )
                    )
            );

    public void TurnOn(
        CharacterController character,
        ICharacterBubbleAnimationFinishedListener listener,
        BubbleAnchor anchor,
        float upDisplacement,
        bool fastForward
    )
    {
        _currentCharacter = character;
        _bubbleCanvasGroup.Alpha = 1;
        _hush.Alpha = StoryHush.StartAlpha;
        _upDisplacementMultiplier = anchor == BubbleAnchor.Centered ? 1 : 1 - LEFT_RIGHT_UP_CHANGE;
        _upDisplacement = upDisplacement;
        SelectAnchor(anchor);
        UpdatePosition();

        if (fastForward)
        {
            _animationPlayer.FastForwardPlay(_onAnimation, playBackwards: false);
            listener.OnAnimationCompleted();
            return;
        }
        _animationPlayer.Play(_onAnimation, playBackwards: false, listener.OnAnimationCompleted);
        AudioEventManager.PostEvent(SPEECH_BUBBLE_SHOW_AUDIO);
    }

    public void TurnOff(
        ICharacterBubbleAnimationFinishedListener listener,
        ICharacterBubbleAnimationFinishedForPoolRemovalListener poolListener,
        bool fastForward
    )
    {
        if (fastForward)
        {
            // A play left running would end during the bubble's next use, and act on behalf of this one.
            _animationPlayer.Stop();
            _animationPlayer.FastForwardPlay(null, playBackwards: false);
            FinishOff(listener, poolListener);
            return;
        }
        _animationPlayer.Play(_offAnimation, playBackwards: false, () => FinishOff(listener, poolListener));
        AudioEventManager.PostEvent(SPEECH_BUBBLE_HIDE_AUDIO);
    }

    /// <summary>Tints the whole bubble, with the tails that are not showing: the next anchor may want one of them.</summary>
    public void SetColor(Color color)
    {
        foreach (var image in _bubbleTransform.FindAllInChildren<Image>(includeInactive: true))
            image.Color = color;
    }

    /// <summary>Moves the bubble to a side, and shows the tail that points back at the character.</summary>
    public void SelectAnchor(BubbleAnchor anchor)
    {
        _tipTransform.SceneObject.Active = anchor == BubbleAnchor.Centered;
        _tipLTransform.SceneObject.Active = anchor == BubbleAnchor.Right;
        _tipRTransform.SceneObject.Active = anchor == BubbleAnchor.Left;
        _bubbleTransform.Pivot = new Vector2(GetAnchorX(anchor), 0);
    }

    public float GetAnchorX(BubbleAnchor anchor) =>
        anchor switch
        {
            BubbleAnchor.Right => -_leftRightDisplacement,
            BubbleAnchor.Left => 1 + _leftRightDisplacement,
            _ => 0.5f,
        };

    public void UpdatePosition()
    {
        Transform.PlaceOver(_currentCharacter, _upDisplacement * _upDisplacementMultiplier, _depthDisplacement);
        _hold.Apply(Transform, _currentCharacter.IfAlive()?.GetHeadJoint()?.Position);
    }

    /// <summary>The bubble's box on the screen, with its shown tail.</summary>
    public Rect ScreenBox(Camera camera) => _hold.ScreenBox(camera);

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void ResetTapListeners() => TapListeners.Clear();

    /// <summary>Whether it stands over a character, as it does from its appearing until it has gone.</summary>
    public bool IsShown => _currentCharacter is not null && _bubbleCanvasGroup.Alpha > 0;

    /// <summary>The bubble's own rectangle, tails aside.</summary>
    public UIRect Bubble => _bubbleTransform;

    private bool Covers(Vector2 screenPoint, bool onBoardOnly) =>
        _bubbleCanvasGroup.Alpha > 0 && IsWithin(_bubbleTransform, screenPoint, onBoardOnly);

    /// <summary>
    /// Whether a point of the screen falls in a bubble's square or, with <paramref name="onBoardOnly"/>, on the round
    /// board drawn in it.
    /// </summary>
    internal static bool IsWithin(UIRect board, Vector2 screenPoint, bool onBoardOnly)
    {
        var (box, local) = (board.Local, board.FromScreen(screenPoint));
        if (!box.Contains(local))
            return false;
        return !onBoardOnly || ((local - box.Center) / (box.Size / 2)).LengthSquared() <= 1;
    }

    protected override void OnCreate()
    {
        _animationPlayer = FindInChildren<UIImageSpriteAnimationPlayer>(includeInactive: true)!;
        _bubbleCanvasGroup = _bubbleTransform.SceneObject.GetOrAdd<CanvasGroup>();
        _hush = (Canvas.RootOf(_bubbleTransform)?.SceneObject ?? SceneObject).GetOrAdd<CanvasGroup>();
        _hold = new BubbleHold(_bubbleTransform, _tipTransform, _tipLTransform, _tipRTransform);
    }

    protected override void OnEnable() => DiscoverableManager.Instance.Register(this);

    protected override void OnDisable() => DiscoverableManager.Instance.Deregister(this);

    protected override void OnUpdate()
    {
        _press.Apply(_bubbleTransform.Transform);
        StoryHush.Ease(_hush);
    }

    protected override void OnLateUpdate() => UpdatePosition();

    private void Press() => _press.Start(_bubbleTransform.Transform);

    private void FinishOff(
        ICharacterBubbleAnimationFinishedListener listener,
        ICharacterBubbleAnimationFinishedForPoolRemovalListener poolListener
    )
    {
        var character = _currentCharacter;
        _currentCharacter = null;
        Transform.Position = Vector3.Zero;
        _bubbleCanvasGroup.Alpha = 0;
        if (character is not null)
            poolListener.OnAnimationCompleted(character, this);
        // Last, so that a listener may answer with the next bubble.
        listener.OnAnimationCompleted();
    }
}
