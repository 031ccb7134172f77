namespace Edgewise.Engine.Audio;

/// <summary>The sound files must agree with each other; putting them together throws where they do not.</summary>
internal sealed class SoundLibraryCheck : IContentCheck
{
    public void Check(ContentReport report) => _ = new SoundLibrary(Assets.LoadAll<SoundBank>());
}
