using Edgewise.Game.Core;

namespace Edgewise.Game.UI;

/// <summary>Shows one page of a screen at a time. Going back returns to the home page before it closes the screen.</summary>
public sealed class UIPageSelector : Component
{
    [Authored(Required = true)]
    private UIPage _homePage = null!;
    private UIPage? _currentPage;

    public void SelectPage(UIPage? page)
    {
        if (!page.IsAlive())
        {
            D.Error("Referenced page is null");
            return;
        }
        (_currentPage ?? _homePage).Deselect();
        _currentPage = page;
        page.Select();
        UIScreenManager.Instance?.PushBackConsumeAction(ConsumeBackPress);
    }

    public void ConsumeBackPress()
    {
        _currentPage?.Deselect();
        _currentPage = null;
        _homePage.Select();
    }

    protected override void OnStart()
    {
        _homePage.Select();
        foreach (var page in FindAllInChildren<UIPage>())
        {
            if (page != _homePage)
                page.Deselect();
        }
    }
}
