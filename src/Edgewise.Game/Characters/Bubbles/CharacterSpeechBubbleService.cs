using Edgewise.Game.Core;
using static Edgewise.Game.Characters.CharacterBubbleController;

namespace Edgewise.Game.Characters;

/// <summary>Shows and hides characters' speech bubbles, from a pool for each bubble template.</summary>
public sealed class CharacterSpeechBubbleService : Service<CharacterSpeechBubbleService>
{
    private readonly Dictionary<CharacterBubbleController, PoolHandler> _poolHandlers = [];
    private Color? _colourOverride;

    public event Action<Color> newColorSet = delegate { };

    public PoolHandler defaultSpeechBubble { get; set; } = new();

    /// <summary>Shows the default bubble or one of a template, and gives the pool through which it can be hidden.</summary>
    public PoolHandler ShowBubbleForCharacter(
        CharacterController character,
        ICharacterBubbleAnimationFinishedListener listener,
        BubbleAnchor anchor,
        float upDisplacement,
        bool fastForward,
        CharacterBubbleController? template = null,
        Color? color = null
    )
    {
        var handler = template is null ? defaultSpeechBubble : PoolOf(template);
        handler.ShowBubbleForCharacter(character, listener, anchor, upDisplacement, fastForward, color);
        return handler;
    }

    /// <summary>Hides the character's default bubble or, without one, all its others. With none, the listener is told at once.</summary>
    public void HideBubbleForCharacter(
        CharacterController character,
        ICharacterBubbleAnimationFinishedListener listener,
        bool fastForward
    )
    {
        if (defaultSpeechBubble.HideBubbleForCharacter(character, listener, fastForward))
            return;
        var anyShown = false;
        foreach (var handler in _poolHandlers.Values.ToArray())
            anyShown |= handler.HideBubbleForCharacter(character, listener, fastForward);
        if (!anyShown)
            listener.OnAnimationCompleted();
    }

    /// <summary>The speech bubbles that a character shows, in any pool, put into a list that is emptied first.</summary>
    public void ShownFor(CharacterController character, List<CharacterBubbleController> shown)
    {
        shown.Clear();
        if (defaultSpeechBubble.ShownFor(character) is { } own)
            shown.Add(own);
        foreach (var handler in _poolHandlers.Values)
        {
            if (handler.ShownFor(character) is { } bubble)
                shown.Add(bubble);
        }
    }

    /// <summary>Recolours the bubbles that are showing, and every later one that has no colour of its own.</summary>
    public void SetColorOverride(Color color)
    {
        _colourOverride = color;
        newColorSet(color);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        defaultSpeechBubble.Init(this, size: 2);
    }

    private PoolHandler PoolOf(CharacterBubbleController template)
    {
        if (!_poolHandlers.TryGetValue(template, out var handler))
        {
            handler = _poolHandlers[template] = new PoolHandler { bubbleTemplate = template };
            handler.Init(this, size: 1);
        }
        return handler;
    }

    /// <summary>The bubbles of one template. A character has at most one of them.</summary>
    public sealed class PoolHandler : ICharacterBubbleAnimationFinishedForPoolRemovalListener
    {
        public CharacterBubbleController? bubbleTemplate;

        private readonly Dictionary<CharacterController, CharacterBubbleController> characterBubbleInstances = [];
        private SceneObjectPool<SceneObject>? pool;
        private CharacterSpeechBubbleService? _service;

        public void Init(CharacterSpeechBubbleService service, int size)
        {
            _service = service;
            service.newColorSet += Recolour;
            if (bubbleTemplate is not null)
                pool = TemplatePool.Of(bubbleTemplate.SceneObject, service.Transform, size);
        }

        /// <summary>A bubble that the character already has goes at once, and the listener is told of that too.</summary>
        public void ShowBubbleForCharacter(
            CharacterController character,
            ICharacterBubbleAnimationFinishedListener listener,
            BubbleAnchor anchor,
            float upDisplacement,
            bool fastForward,
            Color? color = null
        )
        {
            HideBubbleForCharacter(character, listener, fastForward: true);
            if (pool?.Get().Get<CharacterBubbleController>() is not { } bubble)
            {
                D.Error("The speech bubble service has no bubble template", _service);
                listener.OnAnimationCompleted();
                return;
            }
            bubble.SceneObject.Active = true;
            characterBubbleInstances[character] = bubble;
            if ((color ?? _service?._colourOverride) is { } tint)
                bubble.SetColor(tint);
            bubble.TurnOn(character, listener, anchor, upDisplacement, fastForward);
        }

        /// <summary>False, and the listener is not told, when the character has no bubble here.</summary>
        public bool HideBubbleForCharacter(
            CharacterController character,
            ICharacterBubbleAnimationFinishedListener listener,
            bool fastForward
        )
        {
            if (!characterBubbleInstances.TryGetValue(character, out var bubble))
                return false;
            bubble.TurnOff(listener, this, fastForward);
            return true;
        }

        public CharacterBubbleController? ShownFor(CharacterController character) =>
            characterBubbleInstances.GetValueOrDefault(character);

        public void OnAnimationCompleted(CharacterController character, CharacterBubbleController bubble)
        {
            characterBubbleInstances.Remove(character);
            pool?.Return(bubble.SceneObject);
        }

        private void Recolour(Color color)
        {
            foreach (var bubble in characterBubbleInstances.Values)
                bubble.SetColor(color);
        }
    }
}
