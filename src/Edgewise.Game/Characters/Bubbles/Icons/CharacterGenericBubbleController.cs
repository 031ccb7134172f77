using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.UI;

namespace Edgewise.Game.Characters;

/// <summary>A bubble over a character's head that holds one icon, held wholly on the screen.</summary>
// Placed once the characters, their heads and the camera have moved, and before the markers keep clear of it.
[RunOrder(Phase.LateUpdate, -20)]
public sealed class CharacterGenericBubbleController : Component, IDiscoverable<CharacterGenericBubbleController>
{
    [Authored(Required = true)]
    private Transform _iconContainer = null!;

    [Authored]
    private float _depthDisplacement;

    [Authored]
    private float _upDisplacement = 1.5f;

    private readonly BubblePress _press = new();
    private BubbleHold? _hold;
    private GenericBubbleIconController? _currentIcon;
    private CharacterController? _currentCharacter;

    /// <summary>The game time at which a timed show ends; none while it shows until turned off.</summary>
    private float? _hideAt;

    public CharacterController? CurrentCharacter => _currentCharacter;

    public GenericBubbleIconController? CurrentIcon => _currentIcon;

    public bool HasCharacter => _currentCharacter.IsAlive();

    /// <summary>The board that the icon sits on.</summary>
    public UIRect? Board => _iconContainer.Parent?.Get<UIRect>();

    /// <summary>On the board's canvas: it hushes the bubble while a story is told.</summary>
    private CanvasGroup? Hush => Board?.SceneObject.GetOrAdd<CanvasGroup>();

    /// <summary>
    /// Whether a point of the screen falls in the square of the bubble's board, while it is shown, or with
    /// <paramref name="onBoardOnly"/> on the round board itself.
    /// </summary>
    public bool Covers(Vector2 screenPoint, bool onBoardOnly = false) =>
        SceneObject.IsActiveInHierarchy
        && Board is { } board
        && CharacterBubbleController.IsWithin(board, screenPoint, onBoardOnly);

    /// <summary>Swells a moment, as the answer to a tap.</summary>
    public void Press()
    {
        if (Board is { } board)
            _press.Start(board.Transform);
    }

    /// <summary>Shows a copy of an icon template, in place of any other, and gives the copy.</summary>
    public GenericBubbleIconController TurnOn(
        CharacterController character,
        GenericBubbleIconController iconTemplate,
        object? data
    )
    {
        SceneObject.Active = true;
        Clear();
        _currentCharacter = character;
        _currentIcon = iconTemplate.Clone(_iconContainer);
        _currentIcon.Init(data);
        if (Hush is { } hush)
            hush.Alpha = StoryHush.StartAlpha;
        UpdatePosition();
        return _currentIcon;
    }

    /// <summary>Shows an icon that needs no data, as a graph can.</summary>
    public void TurnOn(CharacterController character, GenericBubbleIconController iconTemplate) =>
        TurnOn(character, iconTemplate, null);

    /// <summary>
    /// Shows an icon for some seconds of game time, counted afresh from each show, so that a sign asked for again
    /// stays its whole time from the last asking. A resumed scene shows none.
    /// </summary>
    public void TurnOnFor(CharacterController character, GenericBubbleIconController iconTemplate, float seconds)
    {
        TurnOn(character, iconTemplate, null);
        _hideAt = Time.Now + seconds;
        if (GameStart.FASTFORWARD)
            TurnOff();
    }

    public void TurnOff()
    {
        SceneObject.Active = false;
        Clear();
    }

    /// <summary>Another bubble like this one, turned off and without this one's icon.</summary>
    public CharacterGenericBubbleController CloneEmpty()
    {
        var copy = this.Clone(Transform.Parent);
        copy._currentIcon = copy._iconContainer.FindInChildren<GenericBubbleIconController>(includeInactive: true);
        copy.TurnOff();
        return copy;
    }

    /// <summary>How far it is moved in on the screen from over its character, in pixels; none while it is free.</summary>
    public Vector2 HeldBy => Hold?.Shift ?? Vector2.Zero;

    /// <summary>The board's box on the screen, with its tail.</summary>
    public Rect? ScreenBox(Camera camera) => Hold?.ScreenBox(camera);

    private BubbleHold? Hold => _hold ??= Board is { } board ? new BubbleHold(board, Tails(board)) : null;

    private static Transform[] Tails(UIRect board) => board.Transform.Find("Tail") is { } tail ? [tail] : [];

    protected override void OnCreate() => this.RegisterDiscoverable();

    protected override void OnUpdate()
    {
        if (_hideAt is { } hideAt && Time.Now >= hideAt)
        {
            TurnOff();
            return;
        }
        if (Board is { } board)
            _press.Apply(board.Transform);
        if (Hush is { } hush)
            StoryHush.Ease(hush);
    }

    protected override void OnLateUpdate() => UpdatePosition();

    protected override void OnDestroy() => this.DeregisterDiscoverable();

    private void UpdatePosition()
    {
        Transform.PlaceOver(_currentCharacter, _upDisplacement, _depthDisplacement);
        Hold?.Apply(Transform, _currentCharacter.IfAlive()?.GetHeadJoint()?.Position);
    }

    private void Clear()
    {
        _currentIcon.IfAlive()?.SceneObject.Destroy();
        (_currentIcon, _currentCharacter, _hideAt) = (null, null, null);
    }
}
