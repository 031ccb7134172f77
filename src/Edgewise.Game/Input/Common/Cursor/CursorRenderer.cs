using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Game.Input;

/// <summary>Draws the mouse cursor: a ring that closes into a dot when pressed, and fades where it is not accepted.</summary>
public sealed class CursorRenderer : Component
{
    private const float DisabledAlpha = 0.5f;
    private static readonly PropertyId FillProperty = "_Fill";
    private static readonly PropertyId AlphaProperty = "_Alpha";
    private static readonly PropertyId GradientProperty = "_GradientTex";

    [Authored(Required = true)]
    private CursorPref _cursorPref = null!;

    [Authored(Required = true)]
    private RawImage _cursorImage = null!,
        _dropShadowImage = null!;

    [Authored(Required = true)]
    private UIRect _mouseRect = null!;

    private PLKCursor _cursor = null!;
    private Material? _cursorMaterial;
    private float _currentFill;
    private float _currentSize;
    private float _targetFill;
    private float _targetSize;

    private Material CursorMaterial => _cursorMaterial ??= _cursorImage.Material = new(_cursorImage.MaterialForDrawing);

    public CursorPref Look => _cursorPref;

    private bool IsAccepted => _cursor.UITouchEnabled && (_cursor.GameTouchEnabled || _cursor.IsOverUI);

    public void Init(PLKCursor cursor, CursorPref pref, bool isLandscape)
    {
        _cursorPref = pref;
        Init(cursor, isLandscape);
    }

    /// <param name="isLandscape">False for a device that is held upright and touched, where no cursor is drawn.</param>
    public void Init(PLKCursor cursor, bool isLandscape)
    {
        _cursor = cursor;
        _cursorImage.Enabled = _dropShadowImage.Enabled = isLandscape;
        if (!isLandscape)
        {
            SceneObject.Active = false;
            return;
        }
        _cursorImage.Color = _cursorPref.cursorColourEnabled;
        _dropShadowImage.Color = _cursorPref.dropShadowColourEnabled;
        SetCursorTextures();
        Click(false);
    }

    public void UpdateVisibity() => SceneObject.Active = _cursor.CursorEnabled;

    /// <summary>Eases toward the wanted look, in a paused game too; a resting mouse's ring shrinks to nothing.</summary>
    public void Tick()
    {
        var (size, fill) = _cursor.CursorEnabled && !_cursor.IsResting ? (_targetSize, _targetFill) : (0f, 0f);
        _currentFill = Scalar.Lerp(_currentFill, fill, Time.UnscaledDelta * _cursorPref.fillSpeed);
        _currentSize = Scalar.Lerp(_currentSize, size, Time.UnscaledDelta * _cursorPref.scaleSpeed);
        _mouseRect.SizeDelta = new(_currentSize);
        // The halo reaches past the ring, so it fades as the ring shrinks below its pressed size to nothing.
        var shadow = _cursorPref.dropShadowColourEnabled;
        float smallest = MathF.Max(MathF.Min(_cursorPref.clickedSize, _cursorPref.maxSize), 1f);
        _dropShadowImage.Color = shadow with { A = shadow.A * Scalar.Clamp01(_currentSize / smallest) };
        CursorMaterial.SetFloat(FillProperty, _currentFill);
        SetCursorAlpha();
    }

    /// <summary>Fades the cursor while what it points at would not take a click.</summary>
    public void SetCursorAlpha()
    {
        if (IsAccepted)
            SetEnabledState();
        else
            SetDisabledState();
    }

    public void SetEnabledState() => CursorMaterial.SetFloat(AlphaProperty, 1f);

    public void SetDisabledState() => CursorMaterial.SetFloat(AlphaProperty, DisabledAlpha);

    public void Click(bool state)
    {
        Fill(state, IsAccepted);
        if (IsAccepted)
            SetEnabledClick(state);
        else
            SetDisabledClick(state);
    }

    public void Fill(bool state, bool inputEnabled) =>
        _targetFill = state && inputEnabled ? _cursorPref.maxFill : _cursorPref.minFill;

    public void SetEnabledClick(bool state) => _targetSize = state ? _cursorPref.clickedSize : _cursorPref.maxSize;

    public void SetDisabledClick(bool state) =>
        _targetSize = state ? _cursorPref.clickedSizeInputDisabled : _cursorPref.maxSize;

    private void SetCursorTextures()
    {
        CursorMaterial.SetTexture(GradientProperty, _cursorPref.sdfImage);
        _cursorImage.Texture = _cursorPref.cursorImage;
        _dropShadowImage.Texture = _cursorPref.dropShadowImage;
    }
}
