using Edgewise.Engine.UI;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>One save in the developers' list: where its copies are, and which of them to delete.</summary>
public sealed class MetaDataUI : Component
{
    [Authored(Required = true)]
    private Label _label = null!;

    [Authored(Required = true)]
    private Button _deleteButton = null!;

    [Authored(Required = true)]
    private Toggle _cloudToggle = null!,
        _localToggle = null!;

    [Authored(Required = true)]
    private Image _cloudMask = null!,
        _localMask = null!,
        _conflictMask = null!;

    /// <summary>Raised with the id, whether to delete it in the cloud, and whether to delete it here.</summary>
    public event Action<string, bool, bool>? OnDeleteButtonPressed;

    public Button deleteButton => _deleteButton;
    public string currId { get; private set; } = "";

    public void SetUI(string id, bool inCloud, bool inLocal, bool conflict)
    {
        _label.Text = currId = id;
        (_cloudToggle.SceneObject.Active, _cloudMask.SceneObject.Active) = (inCloud, !inCloud);
        (_localToggle.SceneObject.Active, _localMask.SceneObject.Active) = (inLocal, !inLocal);
        _conflictMask.SceneObject.Active = !conflict;
        _cloudToggle.IsOn = _localToggle.IsOn = false;
    }

    public void DeleteButtonPressed() =>
        OnDeleteButtonPressed?.Invoke(currId, IsChosen(_cloudToggle), IsChosen(_localToggle));

    private static bool IsChosen(Toggle toggle) => toggle is { IsActiveAndEnabled: true, IsOn: true };
}
