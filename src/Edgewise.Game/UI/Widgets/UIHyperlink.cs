using Edgewise.Engine.Audio;
using Edgewise.Game.Core;

namespace Edgewise.Game.UI;

/// <summary>Makes its button open a web address in the player's browser.</summary>
public sealed class UIHyperlink : ButtonLink
{
    [Authored(Required = true)]
    private string _url = "";

    [Authored]
    private SoundEvent _onClickAudioEvent;

    public override void OnClick()
    {
        Application.OpenUrl(_url);
        if (_onClickAudioEvent.IsValid)
            AudioEventManager.PostEvent(_onClickAudioEvent, SceneObject);
    }
}
