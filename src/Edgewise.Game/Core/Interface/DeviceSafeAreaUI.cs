using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Game.Core;

/// <summary>Anchors its panel to the part of the screen that no notch or rounded corner covers.</summary>
public class DeviceSafeAreaUI : Component
{
    // Shares of the screen: upright, then on its side.
    private static readonly Rect[] NSA_iPhoneX =
    [
        new(0, 0.04187192f, 1, 0.9039409f),
        new(0.054187194f, 0.056f, 0.89162564f, 0.944f),
    ];
    private static readonly Rect[] NSA_iPhoneXsMax =
    [
        new(0, 0.03794643f, 1, 0.9129464f),
        new(0.04910714f, 0.050724637f, 0.90178573f, 0.9492754f),
    ];

    private static SimDevice Sim;

    public bool ConformX = true;
    public bool ConformY = true;

    private UIRect? Panel;
    private Rect LastSafeArea;

    public enum SimDevice
    {
        None,
        iPhoneX,
        iPhoneXsMax,
    }

    protected virtual SimDevice Simulated => Sim;

    /// <summary>Makes every panel pretend that the window is that phone's screen, to try a layout.</summary>
    public void TestiPhoneXSafeArea(SimDevice device)
    {
        Sim = device;
        Refresh();
    }

    protected override void OnCreate()
    {
        Panel = Get<UIRect>();
        if (Panel is null)
            SceneObject.Destroy();
        Refresh();
    }

    protected override void OnLateUpdate() => Refresh();

    protected void Refresh()
    {
        var area = GetSafeArea();
        // In the middle of a rotation the area and the screen disagree; a later frame will do.
        var fitsScreen = area.Width > area.Height ? Screen.Width >= Screen.Height : Screen.Height >= Screen.Width;
        if (Panel is null || area == LastSafeArea || !fitsScreen)
            return;

        LastSafeArea = area;
        var (min, max) = (area.Min / Screen.Size, area.Max / Screen.Size);
        Panel.AnchorMin = new Vector2(ConformX ? min.X : 0, ConformY ? min.Y : 0);
        Panel.AnchorMax = new Vector2(ConformX ? max.X : 1, ConformY ? max.Y : 1);
    }

    private Rect GetSafeArea()
    {
        if (Simulated == SimDevice.None)
            return Screen.SafeArea;
        var share = (Simulated == SimDevice.iPhoneX ? NSA_iPhoneX : NSA_iPhoneXsMax)[
            Screen.Width < Screen.Height ? 0 : 1
        ];
        return new Rect(share.Min * Screen.Size, share.Size * Screen.Size);
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void ResetStatics() => Sim = SimDevice.None;
}
