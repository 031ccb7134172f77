using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Puzzles;

/// <summary>The builder's controls: the edit button, the row of tools, the counter and the palettes.</summary>
/// <remarks>The tall or the wide set is chosen once, as the scene starts; turning the screen later keeps it.</remarks>
public sealed class VoxelGridUI : Component
{
    public enum UIAction
    {
        SetVoxelType = 1,
        EraseMode = 10,
    }

    [Authored(Required = true)]
    private ScreenQuadSelector _screenQuadSelector = null!;

    [Authored(Required = true)]
    private VoxelGrid _voxelGrid = null!;

    [Authored(Required = true)]
    private VoxelGridPaletteSelectorUI _voxelGridPaletteSelectorUI = null!;

    /// <summary>The edit button while the build is not being edited.</summary>
    [Authored]
    private Sprite? _editImage;

    /// <summary>The edit button while it is.</summary>
    [Authored]
    private Sprite? _closeImage;

    [Authored(Required = true)]
    private VoxelGridUILocators _portraitGroup = null!;

    [Authored(Required = true)]
    private VoxelGridUILocators _landscapeGroup = null!;

    [Authored]
    private VoxelGrid.VoxelType _defaultVoxelType = VoxelGrid.VoxelType.Normal;

    private Canvas? _canvas;
    private VoxelGridUILocators _voxelGridUILocators = null!;

    private VoxelTypeUIData[] Entries => _voxelGridUILocators.VoxelTypeUIDatas;

    public void SetEditModeEnabled(bool enabled)
    {
        _screenQuadSelector.SetEditModeEnabled(enabled);
        var group = _voxelGridUILocators.ControlsGroup;
        (group.Alpha, group.Interactable, group.IgnoresPointer) = (enabled ? 1 : 0, enabled, !enabled);
        _voxelGridUILocators.EditButton.Sprite = enabled ? _closeImage : _editImage;
    }

    public void ToggleEditMode() => SetEditModeEnabled(!_screenQuadSelector.EditModeEnabled);

    /// <summary>Chooses the entry of a type: the type that strokes lay, or for the eraser's entry erase mode.</summary>
    public void SetCurrentVoxelType(VoxelGrid.VoxelType type)
    {
        VoxelTypeUIData? chosen = null;
        foreach (var entry in Entries)
        {
            if (entry.voxelType == type)
            {
                chosen = entry;
                continue;
            }
            // The tools are exclusive, as if they were one group of toggles.
            entry.cursor?.Active = false;
            entry.toggle?.SetWithoutNotifying(false);
        }
        if (chosen is null)
            return;

        chosen.toggle?.SetWithoutNotifying(true);
        chosen.cursor?.Active = true;
        if (chosen.action == UIAction.EraseMode)
        {
            _screenQuadSelector.EraseMode = true;
        }
        else
        {
            _screenQuadSelector.EraseMode = false;
            _screenQuadSelector.CurrentVoxelType = chosen.voxelType;
        }
    }

    public void ToggleValueChanged(Toggle toggle)
    {
        foreach (var entry in Entries)
        {
            if (entry.toggle != toggle)
                continue;
            if (toggle.IsOn)
                SetCurrentVoxelType(entry.voxelType);
            return;
        }
    }

    public void SetVoxelTypeUIEnabled(VoxelGrid.VoxelType type, bool enabled)
    {
        foreach (var entry in Entries)
        {
            if (entry.voxelType == type)
                entry.enabled = enabled;
        }
        UpdateVoxelUIVisibility();
    }

    public void UpdateVoxelUIVisibility()
    {
        foreach (var entry in Entries)
            entry.toggle?.SceneObject.Active = entry.enabled;
        _voxelGridUILocators.Get<UIRect>()?.RebuildLayout();
    }

    /// <summary>Nothing to do: the builder's controls stay as they are for a photograph.</summary>
    public void EnterPhotoMode() { }

    /// <summary>Nothing to do, as for <see cref="EnterPhotoMode"/>.</summary>
    public void ExitIVMode() { }

    protected override void OnStart()
    {
        _portraitGroup.SceneObject.Active = _landscapeGroup.SceneObject.Active = false;
        bool isWide = Screen.Width > Screen.Height;
        _voxelGridUILocators = isWide ? _landscapeGroup : _portraitGroup;
        _voxelGridUILocators.SceneObject.Active = true;
        _canvas = Canvas.RootOf(this);
        // A canvas just fits its reference, so a square one follows the width when tall and the height when wide.
        if (_canvas is not null)
            _canvas.ReferenceResolution = new(isWide ? _canvas.ReferenceResolution.Y : _canvas.ReferenceResolution.X);

        foreach (var entry in Entries)
        {
            if (entry.toggle is not { } toggle)
                continue;
            toggle.Changed.AddListener(isOn =>
            {
                if (isOn)
                    ToggleValueChanged(toggle);
                else if (entry.cursor?.Active == true)
                    toggle.SetWithoutNotifying(true);
            });
        }

        SetEditModeEnabled(false);
        foreach (var entry in Entries)
        {
            if (entry.voxelType == _defaultVoxelType)
                SetCurrentVoxelType(entry.voxelType);
        }

        var counter = _voxelGridUILocators.GlobalVoxelCountText.SceneObject;
        counter.Active = _voxelGrid.VoxelLimitType == VoxelGrid.LimitType.Global;
        UpdateVoxelUIVisibility();
        _voxelGridPaletteSelectorUI.Initialise(_voxelGridUILocators);
        _voxelGrid.OnLimitRefused += ShowLimitRefused;
    }

    protected override void OnDestroy() => _voxelGrid.OnLimitRefused -= ShowLimitRefused;

    /// <summary>
    /// A piece refused for the limit knocks the counter, which stands at none, with the refused sound, so that the
    /// press is seen to be heard and the counter read as the reason. A stroke refused cell after cell knocks once.
    /// </summary>
    private void ShowLimitRefused()
    {
        if (
            _voxelGridUILocators.GlobalVoxelCountText.Knock()
            && NavService.Instance?.navIndicator.IfAlive()?.refusedAudioEvent is { } sound
        )
            AudioEventManager.PostEvent(sound, SceneObject);
    }

    protected override void OnUpdate()
    {
        if (_voxelGrid.VoxelLimitType == VoxelGrid.LimitType.Global)
            _voxelGridUILocators.GlobalVoxelCountText.SetText(_voxelGrid.CurrentBlockCount, _voxelGrid.GlobalLimit);
    }
}
