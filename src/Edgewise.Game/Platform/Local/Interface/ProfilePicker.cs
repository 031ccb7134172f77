using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.UI;

namespace Edgewise.Game.Platform;

/// <summary>The local platform's menu: the players of this machine, one of whom is playing.</summary>
public sealed class ProfilePicker : Component
{
    /// <summary>As many as fit the screen.</summary>
    private const int MostPlayers = 8;

    private readonly List<ProfileRow> _rows = [];

    [Authored(Required = true)]
    private ProfileRow _rowTemplate = null!;

    [Authored(Required = true)]
    private Transform _list = null!;

    [Authored(Required = true)]
    private Button _addButton = null!;

    [Authored(Required = true)]
    private LocalisedString _numberedPlayer;

    public void AddPlayer()
    {
        LocalPlatform.Current?.AddProfile();
        ListPlayers();
    }

    protected override void OnEnable()
    {
        LocalPlatform.Current?.NotifyMenuShown();
        ListPlayers();
    }

    protected override void OnDisable() => LocalPlatform.Current?.NotifyMenuHidden();

    private static void Choose(int index)
    {
        // The menu goes first, so that the pause it holds is over before the game begins to fade.
        UIScreenManager.Instance?.Back();
        if (LocalPlatform.Current is { } platform)
            platform.SwitchTo(platform.Profiles.All[index]);
    }

    private void ListPlayers()
    {
        if (LocalPlatform.Current?.Profiles is not { } profiles)
            return;
        foreach (var (index, profile) in profiles.All.Index())
        {
            if (index == _rows.Count)
            {
                _rows.Add(_rowTemplate.Clone(_list));
                _rows[index].Button.Clicked.AddListener(() => Choose(index));
            }
            bool isUnnamed = profile.handle == LocalProfiles.DefaultHandle(index + 1);
            _rows[index].Show(isUnnamed ? _numberedPlayer.Get(index + 1) : profile.handle, profile == profiles.Current);
        }
        _addButton.SceneObject.Active = profiles.All.Count < MostPlayers;
    }
}
