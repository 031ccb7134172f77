namespace Edgewise.Game.DevTools;

/// <summary>Scenes that the developer panel lists again under headings of their own.</summary>
public sealed class DevPanelExtraScenes : Asset
{
    public const string ASSET_NAME = "DevPanelExtraScenes";

    public List<SceneGroup> groups = [];

    public sealed class SceneGroup(string name, IEnumerable<string> scenes)
    {
        public string name = name;
        public List<string> scenes = [.. scenes];

        public SceneGroup(string name)
            : this(name, []) { }

        public SceneGroup()
            : this("") { }
    }
}
