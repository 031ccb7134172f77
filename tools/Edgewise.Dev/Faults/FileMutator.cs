/*
 * Makes damaged copies of files from seeded random draws. Mutate takes the bytes, splits a save
 * into head and record when it can, and hands one part or the whole to MutateOnce, which picks
 * between editing parsed JSON and editing raw bytes; when JSON cannot be parsed or written back,
 * bytes are edited instead. Steps is shared state: the editing methods append to it as they go, so
 * it tells the damage in order. The order and number of random draws are part of the result, so an
 * added draw changes what a given seed produces from there on.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Edgewise.Dev.Faults;

/// <summary>
/// Damages a file as a disk, a crash or a meddling hand would: flipped bits, lost or added bytes, pieces of other
/// files, and in JSON values of the wrong kind, numbers out of range, nesting too deep and names that lead elsewhere.
/// The same random source always gives the same damage.
/// </summary>
internal sealed class FileMutator(Random random, IReadOnlyList<byte[]> others, IReadOnlyList<string> pathsElsewhere)
{
    // Raw JSON tokens that no serialiser would write, put in place of a value.
    private static readonly string[] Oddities =
    [
        "NaN",
        "\"NaN\"",
        "\"-Infinity\"",
        "1e999",
        "-1e999",
        "1e-999",
        "-0",
        "99999999999999999999999999",
        "-9223372036854775809",
        "4294967296",
        "2147483648",
        "2147483647",
        "-2147483648",
        "9223372036854775807",
        "\"9223372036854775807\"",
        "-1",
        "\"-1\"",
        "1000000",
        "0.5",
        "null",
        "true",
        "\"\"",
        "\"\\ud800\"",
        "\"\\u0000\"",
        "{}",
        "[]",
        "[null]",
        "[[]]",
        "{\"\":null}",
    ];

    /// <summary>What was done, in a line, for the report.</summary>
    public List<string> Steps { get; } = [];

    /// <summary>A damaged copy of the file. Save files are damaged in their head or their record as often as whole.</summary>
    public byte[] Mutate(string name, byte[] bytes)
    {
        // The tests run left to right, so a file of another name uses up no draw here. Two saves
        // in three are split; the rest, and those whose length prefix does not fit, are damaged
        // whole.
        if (
            name.EndsWith(".sav", StringComparison.Ordinal)
            && random.Next(3) > 0
            && TrySplitSave(bytes) is var (head, body)
        )
        {
            // The label goes in at the front because MutateOnce has already added its steps by
            // then. In one case of eight the old head length is written back, so the prefix
            // disagrees with the head if the damage changed its size.
            bool inHead = random.Next(2) == 0;
            var (newHead, newBody) = inHead ? (MutateOnce(head), body) : (head, MutateOnce(body));
            Steps.Insert(0, inHead ? "in the head:" : "in the record:");
            return JoinSave(newHead, newBody, keepLength: random.Next(8) > 0 ? null : head.Length);
        }
        return MutateOnce(bytes);
    }

    /// <summary>
    /// Three times in four there is one round, otherwise two to four. Each round works on the
    /// output of the one before and parses it afresh, so JSON broken in the first round gets byte
    /// damage in the next.
    /// </summary>
    private byte[] MutateOnce(byte[] bytes)
    {
        int rounds = random.Next(4) == 0 ? random.Next(2, 5) : 1;
        for (int i = 0; i < rounds; i++)
            bytes =
                random.Next(5) < 3 && TryParse(bytes) is { } json
                    ? TryMutateJson(json) ?? MutateBytes(bytes)
                    : MutateBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// A save is a two-byte little-endian head length, the head, then the record up to the end. For
    /// example 02 00 7B 7D 41 gives the head 7B 7D and the record 41. Null means fewer than two
    /// bytes, or a length that runs past the end; an empty head or record is accepted.
    /// </summary>
    private static (byte[] Head, byte[] Body)? TrySplitSave(byte[] bytes)
    {
        if (bytes.Length < 2)
            return null;
        int length = BinaryPrimitives.ReadUInt16LittleEndian(bytes);
        return bytes.Length < 2 + length ? null : (bytes[2..(2 + length)], bytes[(2 + length)..]);
    }

    private byte[] JoinSave(byte[] head, byte[] body, int? keepLength)
    {
        // The prefix holds at most 65535, while a mutated head can be longer, as with a string of
        // 70,000 characters. The length is then capped but the head is still written in full, so a
        // reader going by the prefix finds the rest of the head at the start of the record.
        int length = keepLength ?? Math.Min(head.Length, ushort.MaxValue);
        if (keepLength is not null)
            Steps.Add("the head's length left as it was");
        var file = new byte[2 + head.Length + body.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(file, (ushort)length);
        head.CopyTo(file, 2);
        body.CopyTo(file, 2 + head.Length);
        return file;
    }

    private static JsonNode? TryParse(byte[] bytes)
    {
        // The literal null parses to a null node, so a file holding just that counts as unparsed
        // here and gets byte damage.
        try
        {
            return JsonNode.Parse(bytes);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private byte[] MutateBytes(byte[] bytes)
    {
        var data = new List<byte>(bytes);
        // A case whose guard fails falls to the default, as does 8, so an empty file still gets
        // something done to it by way of the odd tokens.
        switch (random.Next(9))
        {
            case 0:
                int flips = random.Next(1, 9);
                // The same bit can be drawn twice, which turns it back. The count check keeps an
                // empty file from being indexed.
                for (int i = 0; i < flips && data.Count > 0; i++)
                    data[random.Next(data.Count)] ^= (byte)(1 << random.Next(8));
                Steps.Add($"{flips} bits flipped");
                break;
            case 1:
                // The draw stays below the length, so a file that is not empty loses at least one
                // byte.
                int keep = data.Count == 0 ? 0 : random.Next(data.Count);
                data.RemoveRange(keep, data.Count - keep);
                Steps.Add($"cut to {keep} bytes");
                break;
            case 2:
                int at = random.Next(data.Count + 1);
                var noise = new byte[random.Next(1, 64)];
                random.NextBytes(noise);
                data.InsertRange(at, noise);
                Steps.Add($"{noise.Length} random bytes put in at {at}");
                break;
            case 3 when data.Count > 0:
                int from = random.Next(data.Count);
                // The upper bound of Next is exclusive, hence the + 1. With 100 bytes and from at
                // 95, five are left, so 1 to 5 are taken and the range stays inside the file.
                int count = random.Next(1, Math.Min(64, data.Count - from) + 1);
                data.RemoveRange(from, count);
                Steps.Add($"{count} bytes taken out at {from}");
                break;
            case 4 when others.Count > 0:
                var other = others[random.Next(others.Count)];
                int cut = random.Next(data.Count + 1);
                int start = random.Next(other.Length + 1);
                data.RemoveRange(cut, data.Count - cut);
                data.AddRange(other.AsSpan(start).ToArray());
                Steps.Add($"spliced at {cut} with another file from {start}");
                break;
            case 5:
                byte[][] invalid =
                [
                    [0xFF],
                    [0xC3, 0x28],
                    [0xED, 0xA0, 0x80],
                    [0xF8, 0x88, 0x80, 0x80],
                    [0xE2, 0x82],
                    [0xEF, 0xBB, 0xBF],
                ];
                var sequence = invalid[random.Next(invalid.Length)];
                int place = random.Next(data.Count + 1);
                data.InsertRange(place, sequence);
                Steps.Add($"bytes {Convert.ToHexString(sequence)} put in at {place}");
                break;
            case 6:
                data.Clear();
                Steps.Add("emptied");
                break;
            case 7 when data.Count >= 2:
                // The last arm gives 0 to 65534, so 65535 comes from the first arm alone. The low
                // byte is written first, in the layout TrySplitSave reads: 300 becomes 2C 01.
                ushort length = random.Next(3) switch
                {
                    0 => ushort.MaxValue,
                    1 => 0,
                    _ => (ushort)random.Next(ushort.MaxValue),
                };
                data[0] = (byte)length;
                data[1] = (byte)(length >> 8);
                Steps.Add($"first two bytes set to length {length}");
                break;
            default:
                var text = Encoding.UTF8.GetBytes(Oddities[random.Next(Oddities.Length)]);
                int into = random.Next(data.Count + 1);
                data.InsertRange(into, text);
                Steps.Add($"text {Encoding.UTF8.GetString(text)} put in at {into}");
                break;
        }
        return [.. data];
    }

    // Text that parses may still hold an escape that cannot be written back, such as half a surrogate pair, or a
    // key twice, which only shows when the object is walked.
    private byte[]? TryMutateJson(JsonNode root)
    {
        // MutateJson may note a step and then throw while writing the tree, so the count is kept
        // to drop that step again. The caller's bytes are untouched, as only the parsed tree was
        // changed, and null sends it to MutateBytes.
        int steps = Steps.Count;
        try
        {
            return MutateJson(root);
        }
        catch (Exception error) when (error is InvalidOperationException or ArgumentException)
        {
            Steps.RemoveRange(steps, Steps.Count - steps);
            return null;
        }
    }

    private byte[] MutateJson(JsonNode root)
    {
        // One entry per value, containers and the root included, each as likely as another:
        // {"a":[1,2]} gives $, $.a, $.a[0] and $.a[1].
        var places = new List<(JsonNode? Parent, string? Key, int Index, string Where)>();
        Collect(root, null, null, -1, "$", places);
        var (parent, key, index, where) = places[random.Next(places.Count)];
        string raw;
        // The root has no parent to be removed from, so a 0 drawn for it goes to the default along
        // with 5, 6 and 8.
        switch (random.Next(9))
        {
            case 7:
                // A value lost to a crash, or written by hand, is most often just missing.
                raw = "null";
                break;
            case 0 when parent is not null:
                Remove(parent, key, index);
                Steps.Add($"{where} removed");
                return Serialise(root);
            case 1:
                raw = JsonSerializer.Serialize(PathElsewhere());
                break;
            case 2:
                // The short range, 60 to 69, lies around the default depth limit of 64 in
                // System.Text.Json; the long one is far beyond it. The nesting is built as text,
                // so no tree that deep is made here.
                int depth = random.Next(2) == 0 ? random.Next(60, 70) : random.Next(500, 20_000);
                raw =
                    random.Next(2) == 0
                        ? new string('[', depth) + new string(']', depth)
                        : string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth);
                Steps.Add($"{where} nested {depth} deep");
                return Replace(root, parent, key, index, raw);
            case 3:
                // Both sizes exceed what a two-byte length can hold. The step subtracts the two
                // quotes, and x needs no escape, so the count is exact.
                raw = JsonSerializer.Serialize(new string('x', random.Next(2) == 0 ? 70_000 : 2_000_000));
                Steps.Add($"{where} set to a string of {raw.Length - 2} characters");
                return Replace(root, parent, key, index, raw);
            case 4:
                raw = random.Next(3) switch
                {
                    0 => "[" + string.Join(',', Enumerable.Repeat("0", random.Next(10_000, 200_000))) + "]",
                    1 => JsonSerializer.Serialize(Encoding.UTF8.GetString([0xC3, 0xA9, 0xF0, 0x9F, 0x98, 0x80])),
                    _ => JsonSerializer.Serialize(random.Next()),
                };
                break;
            default:
                raw = Oddities[random.Next(Oddities.Length)];
                break;
        }
        Steps.Add($"{where} set to {(raw.Length > 40 ? raw[..40] + "..." : raw)}");
        return Replace(root, parent, key, index, raw);
    }

    /// <summary>
    /// Needs at least one path, since the draw on an empty list gives 0 and there is nothing at
    /// that index.
    /// </summary>
    private string PathElsewhere() => pathsElsewhere[random.Next(pathsElsewhere.Count)];

    private static void Collect(
        JsonNode? node,
        JsonNode? parent,
        string? key,
        int index,
        string where,
        List<(JsonNode?, string?, int, string)> places
    )
    {
        // Added before looking at the kind of node, because a JSON null arrives as a null
        // reference and must still be a place to damage. That is also why a place is known by its
        // parent with a key or index, not by its node.
        places.Add((parent, key, index, where));
        switch (node)
        {
            case JsonObject record:
                foreach (var (name, value) in record)
                    Collect(value, record, name, -1, $"{where}.{name}", places);
                break;
            case JsonArray list:
                for (int i = 0; i < list.Count; i++)
                    Collect(list[i], list, null, i, $"{where}[{i}]", places);
                break;
        }
    }

    /// <summary>
    /// The parent must not be null. Collect records just objects and arrays as parents, so whatever
    /// is not an object can be cast to an array.
    /// </summary>
    private static void Remove(JsonNode parent, string? key, int index)
    {
        if (parent is JsonObject record)
            record.Remove(key!);
        else
            ((JsonArray)parent).RemoveAt(index);
    }

    // The value is swapped for a marker and the marker for raw text, so that tokens JSON forbids can go in too.
    private static byte[] Replace(JsonNode root, JsonNode? parent, string? key, int index, string raw)
    {
        // The marker has only letters, digits and hyphens, so it is written the same in the tree
        // and in quoted, and the search finds it. For {"a":1} with NaN at $.a, the tree becomes
        // {"a":"mutated-value-7f3a9c"} and the text {"a":NaN}. At the root there is no parent, and
        // the raw text becomes the whole output.
        const string Marker = "mutated-value-7f3a9c";
        string quoted = JsonSerializer.Serialize(Marker);
        if (parent is JsonObject record)
            record[key!] = Marker;
        else if (parent is JsonArray list)
            list[index] = Marker;
        else
            return Encoding.UTF8.GetBytes(raw);
        return Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(Serialise(root)).Replace(quoted, raw));
    }

    /// <summary>
    /// The whole tree is written out compactly, so the spacing of the input is lost outside the
    /// damaged place too.
    /// </summary>
    private static byte[] Serialise(JsonNode root) =>
        Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = false }));
}
