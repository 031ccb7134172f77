using Edgewise.Engine.Audio;
using Edgewise.Game.Core;

namespace Edgewise.Game.UI;

/// <summary>Makes its button turn to a page of the screen that it is on.</summary>
public sealed class UIPageLink : ButtonLink
{
    public UIPage? page;

    [Authored]
    private SoundEvent _onClickAudioEvent;
    private UIPageSelector? _selector;

    public override void OnClick()
    {
        _selector?.SelectPage(page);
        if (_onClickAudioEvent.IsValid)
            AudioEventManager.PostEvent(_onClickAudioEvent);
    }

    protected override void OnStart()
    {
        base.OnStart();
        _selector = FindInParents<UIPageSelector>();
    }
}
