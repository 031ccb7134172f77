using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>
/// A first lesson on a clock: after a wait, the tap hint fades in until the player has walked, then, after a pause,
/// the mover hint until the mover has been moved. What the player has already done is skipped, and the object
/// switches itself off when the lesson is over.
/// </summary>
public sealed class ShowHints : Component, IChecked
{
    public enum State
    {
        InitialWait = 0,
        ShowWalkHint = 1,
        HideWalkHint = 2,
        MiddleWait = 3,
        ShowMoverHint = 4,
        HideMoverHint = 5,
        Finish = 6,
    }

    /// <summary>How far a turning mover must go before it counts as moved, in degrees.</summary>
    public const float RotateTolerance = 20;

    /// <summary>How far a sliding mover must go before it counts as moved.</summary>
    public const float TranslateTolerance = 0.5f;

    /// <summary>Whose walking counts.</summary>
    public BaseCharacterLocomotion? character;

    /// <summary>Whose moving counts.</summary>
    public Mover? mover;

    public float timeBeforeInitialHint = 5;
    public float timeBetweenHints = 3;
    public float fadeDuration = 1;
    public Renderer? tapHintRenderer;
    public Renderer? moverHintRenderer;

    private bool _characterHasMoved;
    private bool _moverHasMoved;
    private float _moverInitialDisplacementAngle;
    private float _moverDisplacementAngleTolerance;
    private float _timerStartTime;
    private State _currentState = State.InitialWait;

    public State CurrentState => _currentState;

    /// <summary>Whether the mover has gone far enough to count, so that a scene can leave its hint out.</summary>
    public bool MoverHasMoved => _moverHasMoved;

    public void Check(ContentReport report)
    {
        report.Require(character is not null, "the lesson needs the character whose walking it teaches", this);
        report.Require(mover is not null, "the lesson needs the mover whose moving it teaches", this);
        report.Require(
            tapHintRenderer is not null && moverHintRenderer is not null,
            "the lesson needs both hints",
            this
        );
    }

    /// <summary>Enters a state now, with its clock started afresh.</summary>
    public void SetState(State newState)
    {
        _currentState = newState;
        _timerStartTime = Time.Now;
    }

    protected override void OnStart()
    {
        _timerStartTime = Time.Now;
        if (mover is not null)
        {
            _moverInitialDisplacementAngle = mover.CurrentValue;
            _moverDisplacementAngleTolerance = mover.IsRotator ? RotateTolerance : TranslateTolerance;
        }
        SetAlpha(tapHintRenderer, 0);
        SetAlpha(moverHintRenderer, 0);
    }

    protected override void OnUpdate()
    {
        if (character is not null && character.isMoving)
            _characterHasMoved = true;
        if (
            mover is not null
            && MathF.Abs(mover.CurrentValue - _moverInitialDisplacementAngle) > _moverDisplacementAngleTolerance
        )
            _moverHasMoved = true;

        float s = Time.Now - _timerStartTime;
        float fade = fadeDuration > 0 ? Scalar.Clamp(s / fadeDuration, 0, 1) : 1;
        switch (_currentState)
        {
            case State.InitialWait when s > timeBeforeInitialHint:
                SetState(
                    !_characterHasMoved ? State.ShowWalkHint
                    : _moverHasMoved ? State.Finish
                    : State.ShowMoverHint
                );
                break;
            case State.ShowWalkHint:
                SetAlpha(tapHintRenderer, fade);
                if (s > fadeDuration && _characterHasMoved)
                    SetState(State.HideWalkHint);
                break;
            case State.HideWalkHint:
                SetAlpha(tapHintRenderer, 1 - fade);
                if (s > fadeDuration)
                    SetState(State.MiddleWait);
                break;
            case State.MiddleWait when s > timeBetweenHints:
                SetState(_moverHasMoved ? State.Finish : State.ShowMoverHint);
                break;
            // Asked for again while it shows, it stays up rather than starting from nothing; and a walk hint still
            // up when the slide is asked for early goes, so that only the slide is shown.
            case State.ShowMoverHint:
                SetAlpha(moverHintRenderer, MathF.Max(Alpha(moverHintRenderer), fade));
                SetAlpha(tapHintRenderer, MathF.Min(Alpha(tapHintRenderer), 1 - fade));
                if (s > fadeDuration && _moverHasMoved)
                    SetState(State.HideMoverHint);
                break;
            case State.HideMoverHint:
                SetAlpha(moverHintRenderer, 1 - fade);
                if (s > fadeDuration)
                    SetState(State.Finish);
                break;
            case State.Finish:
                SceneObject.Active = false;
                break;
        }
    }

    private static float Alpha(Renderer? renderer) => renderer?.OwnMaterial.Color.A ?? 0f;

    private static void SetAlpha(Renderer? renderer, float alpha)
    {
        if (renderer is not null)
            renderer.OwnMaterial.Color = new Color(1, 1, 1, alpha);
    }
}
