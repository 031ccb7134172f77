/*
 * Gathers developer read-outs and actions into pages, one of which is shown at a time. Creation
 * subscribes the history to the engine log and registers the four built-in pages; other code then
 * adds tabs, information lines or option buttons. Information is kept as functions and the log as
 * entries, and neither becomes text until an update finds the canvas visible, the refresh time
 * reached and the matching page active. The active tab and the next refresh time are the state
 * that ties the setter, the tabs and the update together.
 */
using System.ComponentModel;
using System.Reflection;
using System.Runtime.InteropServices;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools;

/// <summary>Where on the screen's border the console's trigger button sits.</summary>
public enum PinPosition
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    CenterLeft,
    CenterRight,
    TopCenter,
    BottomCenter,
}

/// <summary>A tabbed sheet over the game with system information, options, the log and frame times.</summary>
public sealed class DebugConsole : Component
{
    /// <summary>
    /// Counted after the level filters, so hidden entries use up none of these lines.
    /// </summary>
    private const int LogLinesShown = 60;
    private const float RefreshInterval = 0.25f;

    private readonly List<ConsoleTab> _tabs = [];
    private readonly List<(string Category, string Name, Func<object?> Value)> _information = [];
    /// <summary>
    /// The buttons made for each options container, kept so that they can be destroyed when the
    /// container leaves.
    /// </summary>
    private readonly Dictionary<object, List<Component>> _optionRows = [];
    /// <summary>
    /// The Time.Real before which the shown page keeps its text; 0 makes the next visible update
    /// write it at once.
    /// </summary>
    private float _nextRefresh;

    [Authored(Required = true)]
    private Transform _sideBar = null!;

    [Authored(Required = true)]
    private Button _buttonTemplate = null!;

    [Authored(Required = true)]
    private ConsoleTab _systemInformation = null!,
        _options = null!,
        _console = null!,
        _profiler = null!;

    [Authored(Required = true)]
    private Label _informationText = null!,
        _logText = null!,
        _profilerText = null!;

    public event Action<bool>? VisibilityChanged;

    [Authored(Required = true)]
    public Canvas Canvas { get; init; } = null!;

    /// <summary>The button that shows the console, on a canvas of its own.</summary>
    [Authored(Required = true)]
    public UIRect TriggerRoot { get; init; } = null!;

    /// <summary>
    /// Both filters are read when the log text is next built, so a change shows at the next
    /// refresh, not immediately.
    /// </summary>
    public bool ShowsInfo { get; set; } = true;
    public bool ShowsWarnings { get; set; } = true;

    public ConsoleLog History { get; } = new();
    public IReadOnlyList<ConsoleTab> Tabs => _tabs;
    /// <summary>
    /// The canvas object's own switch is the state; there is no second flag to keep in step.
    /// </summary>
    public bool IsVisible => Canvas.SceneObject.Active;

    [NotAuthored]
    public ConsoleTab? ActiveTab
    {
        get;
        // Resetting the refresh time fills the new page on the next visible update instead of
        // leaving old text for up to a quarter of a second. Null switches off every listed page.
        set
        {
            (field, _nextRefresh) = (value, 0);
            foreach (var tab in _tabs)
                tab.SceneObject.Active = tab == value;
        }
    }

    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    public void AddTab(ConsoleTab tab)
    {
        _tabs.Add(tab);
        AddButton(tab.Key, _sideBar, () => ActiveTab = tab);
        // Only the first tab added, or one added while none is active, opens itself. Any later one
        // is switched off by the next line, since the setter does not run for it.
        ActiveTab ??= tab;
        tab.SceneObject.Active = tab == ActiveTab;
    }

    /// <summary>Adds a line of system information, whose value is read afresh while it is shown.</summary>
    public void AddInformation(string category, string name, Func<object?> value) =>
        _information.Add((category, name, value));

    /// <summary>Offers each of the container's methods that has a category as a button of the options tab.</summary>
    public void AddOptions(object container) =>
        _optionRows[container] = [
            .. from method in container.GetType().GetMethods()
            let category = method.GetCustomAttribute<CategoryAttribute>()?.Category
            where category is not null
            select AddButton(
                $"{category}: {method.Name}",
                _options.Content.Transform,
                method.CreateDelegate<Action>(method.IsStatic ? null : container)
            ),
        ];

    public void RemoveOptions(object container)
    {
        // A container that was never added, or was already removed, is passed over.
        if (_optionRows.Remove(container, out var rows))
            rows.ForEach(row => row.SceneObject.Destroy());
    }

    /// <summary>
    /// Anchors and pivot share one point, so the button's own corner or edge midpoint meets the
    /// same point of the border: TopRight gives (1, 1) to all three. The last arm serves
    /// BottomCenter and any undefined value.
    /// </summary>
    public void PinTrigger(PinPosition position) =>
        TriggerRoot.AnchorMin =
            TriggerRoot.AnchorMax =
            TriggerRoot.Pivot =
                position switch
                {
                    PinPosition.TopLeft => new(0, 1),
                    PinPosition.TopRight => new(1, 1),
                    PinPosition.BottomLeft => new(0, 0),
                    PinPosition.BottomRight => new(1, 0),
                    PinPosition.CenterLeft => new(0, 0.5f),
                    PinPosition.CenterRight => new(1, 0.5f),
                    PinPosition.TopCenter => new(0.5f, 1),
                    _ => new Vector2(0.5f, 0),
                };

    protected override void OnCreate()
    {
        Log.Written += History.Add;
        // The order matters: system information comes first and so becomes the opening page.
        foreach (var tab in (ConsoleTab[])[_systemInformation, _options, _console, _profiler])
            AddTab(tab);
        AddInformation("System", "Operating system", () => RuntimeInformation.OSDescription);
        AddInformation("System", "Runtime", () => RuntimeInformation.FrameworkDescription);
        AddInformation("System", "Processors", () => Environment.ProcessorCount);
        AddInformation("System", "Data folder", () => Application.Host.DataFolder);
        AddInformation("Graphics", "Device", () => Drawing.Device.Facts.Name);
        AddInformation("Graphics", "Version", () => Drawing.Device.Facts.Version);
        AddInformation("Graphics", "Window", () => $"{Screen.Width} x {Screen.Height}");
    }

    /// <summary>
    /// Left subscribed, the log's event would go on holding and filling this history after the
    /// console is gone.
    /// </summary>
    protected override void OnDestroy() => Log.Written -= History.Add;

    /// <summary>
    /// The options page has no branch because it holds buttons, not text to refresh. Log entries
    /// are collected even while the console is hidden.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!IsVisible || Time.Real < _nextRefresh)
            return;
        _nextRefresh = Time.Real + RefreshInterval;
        if (ActiveTab == _systemInformation)
            _informationText.Text = DescribeSystem();
        else if (ActiveTab == _console)
            _logText.Text = DescribeLog();
        else if (ActiveTab == _profiler)
            _profilerText.Text = DescribeFrame();
    }

    private static string DescribeFrame()
    {
        // Before any frame has been timed this is all zeros, hence the guard on the division
        // below. A frame of 20 ms gives 1000 / 20 = 50 a second. The shift by 20 turns bytes into
        // whole megabytes, rounded down.
        var frame = FrameTiming.Latest.GetValueOrDefault();
        return $"""
            Frame: {frame.Whole:F1} ms
            Logic: {frame.Logic:F1} ms
            Draw submission: {frame.Submission:F1} ms
            GPU: {Drawing.Device.FrameMilliseconds ?? 0:F1} ms
            Frames a second: {(frame.Whole > 0 ? 1000 / frame.Whole : 0):F0} of {Application.TargetFrameRate}
            Tier: {GraphicsConfig.DeviceTier}, {GraphicsConfig.CurrentUserConfig.Quality} quality, {Drawing.DrawnSamples}x
            Render scale: {Drawing.RenderScale:0.00}
            Managed memory: {GC.GetTotalMemory(false) >> 20} MB
            Collections: {GC.CollectionCount(0)}
            """;
    }

    /// <summary>
    /// Categories appear in the order they were first added, and a line added later joins its
    /// existing category. A null value leaves nothing after the colon.
    /// </summary>
    private string DescribeSystem() =>
        string.Join(
            "\n\n",
            _information
                .GroupBy(line => line.Category, line => $"{line.Name}: {line.Value()}")
                .Select(lines => string.Join('\n', lines.Prepend(lines.Key.ToUpperInvariant())))
        );

    /// <summary>
    /// Newest first, from a copy of the history, so logging threads are not held up while the text
    /// is built.
    /// </summary>
    private string DescribeLog() =>
        string.Join(
            '\n',
            History.Entries.Reverse().Where(IsShown).Take(LogLinesShown).Select(line => $"{line.Level}: {line.Message}")
        );

    /// <summary>
    /// Levels other than information and warnings cannot be hidden.
    /// </summary>
    private bool IsShown(LogEntry entry) =>
        entry.Level switch
        {
            LogLevel.Info => ShowsInfo,
            LogLevel.Warning => ShowsWarnings,
            _ => true,
        };

    private Button AddButton(string caption, Transform parent, Action onClick)
    {
        var button = _buttonTemplate.CloneCaptioned(caption, parent);
        button.Clicked.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Listeners hear only real changes, and after the switch, so IsVisible already agrees with the
    /// value they are given.
    /// </summary>
    private void SetVisible(bool visible)
    {
        if (visible == IsVisible)
            return;
        Canvas.SceneObject.Active = visible;
        VisibilityChanged?.Invoke(visible);
    }
}
