using Edgewise.Engine.Animation;

namespace Edgewise.Game.Village;

/// <summary>The boat's sail, grips and moods. Its animator has a layer for each mood, first and in order, and one for the eyes of each.</summary>
public sealed class SailingBoatAnimationController : Component
{
    private const string SAIL_OPENED_STATE = "sailOpened";
    private const string SAIL_IMMEDIATE = "sailImmediate";
    private const string REVEAL_NUBS = "revealNubs";
    private const string RIG_LOWERED = "rigLowered";

    /// <summary>Added to a blend in each frame, beside the frame's time.</summary>
    private const float EMOTION_TRANSITION = 0.05f;

    [Authored]
    private bool _sailOpenedAtStart;

    [Authored]
    private RazuziEmotion _startingEmotion;

    private SailingBoatMoverPhysical? _sailingBoatMoverPhysical;
    private Animator _animator = null!;
    private int[] EmotionLayers = [];
    private int[] EyeLayers = [];
    private float _currentEmotionTransition;
    private RazuziEmotion _prevEmotion;
    private RazuziEmotion _currentEmotion;
    private bool _lockGripNub;

    public enum RazuziEmotion : short
    {
        Neutral,
        Sad,
        Happy,
        Scared,
        Eager,
        AlwaysAwake,
    }

    public RazuziEmotion GetCurrentEmotion() => _currentEmotion;

    /// <summary>The eyes change at once, and the rest over a quarter of a second.</summary>
    public void SetEmotion(RazuziEmotion emotion)
    {
        (_prevEmotion, _currentEmotion, _currentEmotionTransition) = (_currentEmotion, emotion, 0);
        for (int i = 0; i < EyeLayers.Length; i++)
            _animator.SetLayerWeight(EyeLayers[i], i == (int)emotion ? 1 : 0);
    }

    public void UpdateCurrentEmotion() => SetEmotion(_startingEmotion);

    public void AnimateSailOpen() => _animator.SetBool(SAIL_OPENED_STATE, true);

    public void AnimateSailClose() => _animator.SetBool(SAIL_OPENED_STATE, false);

    public void OpenSailImmediate()
    {
        _animator.SetTrigger(SAIL_IMMEDIATE);
        AnimateSailOpen();
    }

    public void CloseSailImmediate()
    {
        _animator.SetTrigger(SAIL_IMMEDIATE);
        AnimateSailClose();
    }

    /// <summary>
    /// Furls and lowers the sail and lays the mast down forward over the bow, to pass under a low arch, until
    /// <see cref="RaiseRig"/>.
    /// </summary>
    public void LowerRig() => _animator.SetBool(RIG_LOWERED, true);

    /// <summary>Stands the mast again, and spreads the sail once more if she is under way.</summary>
    public void RaiseRig() => _animator.SetBool(RIG_LOWERED, false);

    public void RevealNubs() => ShowNubs(true);

    public void HideNubs() => ShowNubs(false);

    /// <summary>Holds the grips in or out, whoever is at the helm.</summary>
    public void LockGripNubs(bool revealNubs)
    {
        _lockGripNub = true;
        _animator.SetBool(REVEAL_NUBS, revealNubs);
    }

    public void UnlockGripNubs() => _lockGripNub = false;

    protected override void OnCreate()
    {
        _animator = Get<Animator>()!;
        EmotionLayers = LayersOf("Razuzi");
        EyeLayers = LayersOf("Eye");
        if ((_sailingBoatMoverPhysical = FindInParents<SailingBoatMoverPhysical>()) is { } boat)
        {
            boat.OnDeparting += AnimateSailOpen;
            boat.OnSailing += AnimateSailOpen;
            boat.OnDocking += AnimateSailClose;
            boat.OnDockingComplete += AnimateSailClose;
        }
        if (_sailOpenedAtStart)
            OpenSailImmediate();
    }

    protected override void OnEnable()
    {
        _currentEmotion = _startingEmotion;
        UpdateCurrentEmotion();
        WeighEmotions();
    }

    protected override void OnUpdate()
    {
        _currentEmotionTransition = MathF.Min(_currentEmotionTransition + EMOTION_TRANSITION + Time.Delta, 1);
        WeighEmotions();
    }

    protected override void OnDestroy()
    {
        if (_sailingBoatMoverPhysical is not { } boat)
            return;
        boat.OnDeparting -= AnimateSailOpen;
        boat.OnSailing -= AnimateSailOpen;
        boat.OnDocking -= AnimateSailClose;
        boat.OnDockingComplete -= AnimateSailClose;
    }

    private int[] LayersOf(string prefix) =>
        [.. Enum.GetNames<RazuziEmotion>().Select(name => _animator.FindLayer(prefix + name))];

    // Every layer is written, so that an interrupted blend leaves none at part weight.
    private void WeighEmotions()
    {
        for (int i = 0; i < EmotionLayers.Length; i++)
        {
            float weight =
                i == (int)_currentEmotion ? _currentEmotionTransition
                : i == (int)_prevEmotion ? 1 - _currentEmotionTransition
                : 0;
            _animator.SetLayerWeight(EmotionLayers[i], weight);
        }
    }

    private void ShowNubs(bool shown)
    {
        if (!_lockGripNub)
            _animator.SetBool(REVEAL_NUBS, shown);
    }
}
