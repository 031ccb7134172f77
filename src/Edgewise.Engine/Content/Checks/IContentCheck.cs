namespace Edgewise.Engine.Content;

/// <summary>A rule about the content as a whole, which <c>./dev check</c> runs once. Found automatically.</summary>
public interface IContentCheck
{
    void Check(ContentReport report);
}
