/*
 * Turns the content tree of a sound file into a SoundBank, which keeps the root so that later
 * errors can point into the file. The whole tree is searched for blanks before the bank is
 * populated.
 */
namespace Edgewise.Engine.Audio;

internal sealed class SoundBankImporter() : AssetImporter<SoundBank>("sounds", ".yaml")
{
    protected override SoundBank Import(ContentFile file, ContentReader reader)
    {
        RefuseBlanks(file.Root);
        var bank = new SoundBank(file.Root);
        reader.Populate(bank, file.Root);
        return bank;
    }

    /// <summary>A blank would be read as null, and then fail on the mixing thread.</summary>
    private static void RefuseBlanks(ContentNode node)
    {
        if (node.IsAbsent)
            throw node.Expected("a value");
        if (node.IsScalar)
            return;
        foreach (ContentNode child in node.IsMap ? node.Entries.Select(entry => entry.Value) : node.Items)
            RefuseBlanks(child);
    }
}
