using System.Globalization;
using Edgewise.Engine.UI;

namespace Edgewise.Game.Puzzles;

/// <summary>Shows how many more voxels may be placed, in red when none may, and knocks when one more is refused.</summary>
public sealed class VoxelCountText : Component
{
    /// <summary>How long a knock lasts, in seconds of real time, so that it shows in a paused build too.</summary>
    public const float KnockSeconds = 0.45f;

    // How far the counter swings to either side at the start of a knock, in canvas units, and how many times.
    private const float KnockReach = 22f;
    private const int KnockSwings = 3;

    [Authored(Required = true)]
    private Label _text = null!;

    [Authored]
    private Color _defaultColour = Color.White;

    [Authored]
    private Color _emptyColour = new(1, 0, 0, 1);

    private int _count = -1;
    private float _knockLeft;
    private Vector2 _restAt;

    /// <summary>Whether a knock is under way.</summary>
    public bool IsKnocking => _knockLeft > 0f;

    /// <summary>Writes the text only when the count has changed, so that an unchanged frame allocates nothing.</summary>
    public void SetText(int newCount, int limit)
    {
        if (newCount == _count)
            return;
        _count = newCount;
        int left = limit - newCount;
        _text.Text = left.ToString(CultureInfo.InvariantCulture);
        _text.Color = left == 0 ? _emptyColour : _defaultColour;
    }

    /// <summary>Shakes the counter from side to side, to say that no more pieces may stand. One under way goes on.</summary>
    /// <returns>Whether a knock began.</returns>
    public bool Knock()
    {
        if (IsKnocking || Get<UIRect>() is not { } rect)
            return false;
        _restAt = rect.AnchoredPosition;
        _knockLeft = KnockSeconds;
        return true;
    }

    protected override void OnUpdate()
    {
        if (!IsKnocking || Get<UIRect>() is not { } rect)
            return;
        _knockLeft = MathF.Max(0f, _knockLeft - Time.UnscaledDelta);
        float done = 1f - _knockLeft / KnockSeconds;
        float swing = MathF.Sin(done * KnockSwings * MathF.Tau) * KnockReach * (1f - done);
        rect.AnchoredPosition = _restAt + new Vector2(swing, 0f);
    }
}
