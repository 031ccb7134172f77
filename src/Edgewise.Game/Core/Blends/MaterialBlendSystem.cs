using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Core;

/// <summary>
/// Blends renderers from their material into another over scaled time: colours and numbers mix, and the main
/// texture and glow mask cross-fade through the world shader's second slots.
/// </summary>
public sealed class MaterialBlendSystem
{
    public const int MAX_NUM_BLENDERS = 64;
    public const string SHADER_NAME = "Bastra/Uber";
    public const string SHADER_KEYWORD_TEXTURE_FEATURE = "TEXTURE_ON";
    public const string SHADER_PARAMETER_MAIN_TEXTURE = "_MainTex";
    public const string SHADER_PARAMETER_LERP_TEXTURE = "_MainTexLerpTex";
    public const string SHADER_PARAMETER_TEXTURE_BLEND_FACTOR = "_MainTexLerpValue";
    public const string SHADER_KEYWORD_GLOW_FEATURE = "GLOW_ON";
    public const string SHADER_PARAMETER_GLOW_MASK = "_GlowMask";
    public const string SHADER_PARAMETER_GLOW_MASK_LERP = "_GlowMaskLerp";
    public const string SHADER_PARAMETER_GLOW_MASK_BLEND_FACTOR = "_GlowMaskLerpValue";

    private static readonly CrossFade[] CrossFades =
    [
        new(
            SHADER_KEYWORD_TEXTURE_FEATURE,
            SHADER_PARAMETER_MAIN_TEXTURE,
            SHADER_PARAMETER_LERP_TEXTURE,
            SHADER_PARAMETER_TEXTURE_BLEND_FACTOR
        ),
        new(
            SHADER_KEYWORD_GLOW_FEATURE,
            SHADER_PARAMETER_GLOW_MASK,
            SHADER_PARAMETER_GLOW_MASK_LERP,
            SHADER_PARAMETER_GLOW_MASK_BLEND_FACTOR
        ),
    ];

    private readonly BlendOperation[] _blenders;

    // Holds exactly the renderers whose blend is running.
    private readonly Dictionary<Renderer, int> _blenderDictionary = new(MAX_NUM_BLENDERS);

    public MaterialBlendSystem()
    {
        var shader = Shader.Get(SHADER_NAME);
        _blenders = [.. Enumerable.Range(0, MAX_NUM_BLENDERS).Select(_ => new BlendOperation(shader))];
    }

    /// <summary>
    /// Starts a blend, or retargets the renderer's running one so that a reversal does not jump. Returns the index
    /// to poll; -1, which counts as finished, when every operation is busy or there is nothing to blend.
    /// </summary>
    public int BlendMaterial(Renderer? renderer, Material? endMaterial, float duration)
    {
        if (!renderer.IsAlive() || endMaterial is null)
            return -1;
        // A checkpoint being resumed shows each renderer as play left it, not on its way there.
        if (GameStart.FASTFORWARD)
            duration = 0f;
        if (!_blenderDictionary.TryGetValue(renderer, out var index))
            index = Array.FindIndex(_blenders, static operation => operation.hasFinished);
        if (index < 0)
            return -1;

        _blenderDictionary[renderer] = index;
        _blenders[index].SetUp(renderer, endMaterial, duration);
        if (_blenders[index].hasFinished)
            _blenderDictionary.Remove(renderer);
        return index;
    }

    public bool HasBlendOperationFinished(int index) =>
        index is < 0 or >= MAX_NUM_BLENDERS || _blenders[index].hasFinished;

    public void UpdateBlends()
    {
        foreach (var operation in _blenders)
        {
            if (operation is not { hasFinished: false, renderer: { } renderer })
                continue;
            operation.Update();
            if (operation.hasFinished)
                _blenderDictionary.Remove(renderer);
        }
    }

    /// <summary>Abandons every blend where it stands.</summary>
    public void ResetAllBlends()
    {
        _blenderDictionary.Clear();
        foreach (var operation in _blenders)
            operation.ResetParameters();
    }

    /// <summary>Writes the mix into the destination. A texture cross-fades only when both materials use it.</summary>
    public static void BlendMaterial(Material destination, Material start, Material end, float t)
    {
        destination.Lerp(start, end, t);
        foreach (var fade in CrossFades)
        {
            if (!start.HasKeyword(fade.Keyword) || !end.HasKeyword(fade.Keyword))
                continue;
            ReplaceTexture(destination, fade.First, start, fade.First);
            ReplaceTexture(destination, fade.Second, end, fade.First);
            destination.SetFloat(fade.Factor, t);
        }
    }

    /// <summary>Shows the mix in the renderer's own material, or from 1 on the end material itself.</summary>
    public static void BlendMaterial(Renderer renderer, Material start, Material end, float t)
    {
        if (t >= 1)
            renderer.Material = end;
        else
            BlendMaterial(renderer.OwnMaterial, start, end, t);
    }

    /// <summary>Copies a texture with its scale and offset.</summary>
    public static void ReplaceTexture(
        Material target,
        PropertyId targetTexture,
        Material origin,
        PropertyId originTexture
    )
    {
        target.SetTexture(targetTexture, origin.GetTexture(originTexture));
        target.SetTiling(targetTexture, origin.GetTiling(originTexture));
    }

    private sealed record CrossFade(string Keyword, PropertyId First, PropertyId Second, PropertyId Factor);

    private sealed class BlendOperation(Shader shader)
    {
        private readonly Material startMaterial = new(shader);
        private Material? endMaterial;
        private float timeStart;
        private float duration;

        public Renderer? renderer { get; private set; }
        public bool hasFinished { get; private set; } = true;

        public void SetUp(Renderer target, Material targetMaterial, float newDuration)
        {
            if (hasFinished)
            {
                StartFrom(target.Material ??= targetMaterial);
                timeStart = Time.Now;
            }
            else
            {
                // The old end becomes the start, and the time it still had to run counts as elapsed.
                startMaterial.CopyFrom(endMaterial!);
                timeStart = Time.Now - (duration - (Time.Now - timeStart));
            }

            (renderer, endMaterial, duration, hasFinished) = (target, targetMaterial, newDuration, false);
            if (duration <= 0)
                Update();
        }

        public void Update()
        {
            if (!renderer.IsAlive())
            {
                ResetParameters();
                return;
            }
            var share = duration > 0 ? Scalar.Clamp01((Time.Now - timeStart) / duration) : 1;
            hasFinished = share >= 1;
            BlendMaterial(renderer, startMaterial, endMaterial!, share);
        }

        public void ResetParameters() =>
            (hasFinished, timeStart, duration, renderer, endMaterial) = (true, 0, 0, null, null);

        private void StartFrom(Material shown)
        {
            startMaterial.CopyFrom(shown);
            foreach (var fade in CrossFades)
            {
                var showsSecondTexture = MathF.Abs(shown.GetFloat(fade.Factor) - 1) < 0.01f;
                if (showsSecondTexture)
                    ReplaceTexture(startMaterial, fade.First, shown, fade.Second);
            }
        }
    }
}
