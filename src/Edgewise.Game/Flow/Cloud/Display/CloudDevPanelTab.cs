/*
 * Shows one row for each save id found on the device or in the cloud, and lets a developer delete
 * either copy or share the local files. A refresh asks the back end for its ids and rebuilds the
 * rows when the answer arrives. A row's delete event removes the chosen copies and then refreshes.
 */
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;

namespace Edgewise.Game.Flow.Cloud;

/// <summary>The developer panel's list of saves.</summary>
public sealed class CloudDevPanelTab : BaseTabController
{
    [Authored(Required = true)]
    public MetaDataUI metaDataTemplate = null!;

    [Authored(Required = true)]
    public Button refreshButton = null!,
        shareDataButton = null!;

    private readonly List<MetaDataUI> _rows = [];

    private static CloudService Cloud => CloudService.Instance!;

    protected override void OnCreate()
    {
        refreshButton.Clicked.AddListener(Refresh);
        shareDataButton.Clicked.AddListener(ShareLocalFiles);
    }

    protected override void OnEnable() => Refresh();

    private static void ShareLocalFiles()
    {
        var local = Cloud.RequireComponentData<LocalStorageData>();
        foreach (string id in local.GetIds())
            DeveloperPanelNativeSharing.Share(DeveloperPanel.settings.emailLogRecipient, id, "", local.GetPath(id)!);
    }

    private void Refresh() =>
        Cloud.GetBaseCloud().FetchAllIds((_, answer) => List([.. answer.Filedata.Select(file => file.Id)]));

    private void List(string[] inCloud)
    {
        _rows.ForEach(row => row.SceneObject.Destroy());
        _rows.Clear();
        var sync = Cloud.GetSyncCloud();
        string[] local = sync.GetIds();
        // Union drops duplicates, so a save with both copies gets one row: local a and b with
        // cloud b and c give a, b, c.
        foreach (string id in local.Union(inCloud).Order())
        {
            var row = metaDataTemplate.Clone(Container);
            row.SetUI(id, inCloud.Contains(id), local.Contains(id), sync.HasConflict(id));
            row.OnDeleteButtonPressed += Delete;
            _rows.Add(row);
        }
    }

    private void Delete(string id, bool inCloud, bool locally)
    {
        if (locally)
            Cloud.RequireSystem<SyncFileOperationSystem>().Delete(id);
        // The cloud answers later, so the refresh waits for its callback, whatever the result; a
        // purely local deletion is already done here.
        if (inCloud)
            Cloud.GetBaseCloud().Delete(new(id), (_, _) => Refresh());
        else
            Refresh();
    }
}
