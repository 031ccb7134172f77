namespace Edgewise.Engine.Content;

/// <summary>A component, asset or record with rules that <c>./dev check</c> holds its authored data to.</summary>
public interface IChecked
{
    /// <summary>Runs on loaded data. No creation callback has run, so services are not registered.</summary>
    void Check(ContentReport report);
}
