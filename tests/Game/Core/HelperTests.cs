/*
 * Checks small helpers that need no running game: masks and maths, pools, lists, stored
 * dictionaries, methods and types, and running a command. Most tests compare a result with a value
 * worked by hand. The storage tests write a value and read it back, and also look at the written
 * form, since saved data depends on it.
 */
using System.Text.Json;
using Edgewise.Engine.Storage;
using Edgewise.Game.Core;

namespace Edgewise.Tests.Game.Core;

public sealed class HelperTests
{
    /// <summary>
    /// A shift by 35 wraps to 3 for an int, so layer 35 matches mask 8. Bit 31 is set in -2, but
    /// the masked result is negative and does not count as a match.
    /// </summary>
    [Theory]
    [InlineData(3, -1, true)]
    [InlineData(3, 8, true)]
    [InlineData(3, 4, false)]
    [InlineData(35, 8, true)]
    [InlineData(31, -2, false)]
    public void A_layer_is_in_a_mask_by_its_bit_except_the_sign_bit(int layer, int mask, bool expected) =>
        Assert.Equal(expected, GenericLayerValueUtils.IsValueInMask(layer, mask));

    /// <summary>
    /// Whole turns drop out: -900 plus three turns is 180. An exact half turn is given as +180 and
    /// not -180.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, -900, 180)]
    public void The_step_between_angles_is_the_shortest(float from, float to, float expected) =>
        Near.Equal(expected, MathUtil.DeltaAngleWithWrap(from, to, 360));

    [Fact]
    public void Maths_helpers_agree_with_values_worked_by_hand()
    {
        // The point slides along (1,1,0) until its height is 0. From y -2 it moves two units
        // forward, to x 2, and from y 2 two units back, to x -2.
        Near.Equal(new Vector3(2, 0, 0), MathUtil.ProjectOnToObliquePlane(new(0, -2, 0), Vector3.Up, new(1, 1, 0)));
        Near.Equal(new Vector3(-2, 0, 0), MathUtil.ProjectOnToObliquePlane(new(0, 2, 0), Vector3.Up, new(1, 1, 0)));
        // The result lies beyond (2,0,0), so the line is not cut off at the second point.
        Near.Equal(new Vector3(3, 0, 0), MathUtil.ProjectPointOntoLine(default, new(2, 0, 0), new(3, 4, 0)));
        Near.Equal(new Vector3(0.866f, 0, 0.5f), MathUtil.SphericalFibonacci(0, 2));
        // A hundredth of the distance is left after one second, so after half a second it is the
        // square root of that, a tenth: 10 - 1 = 9.
        Near.Equal(9, MathUtil.LerpSmooth(0, 10, 0.5f, 0.01f, 1));
        // Halves go to the even neighbour, so 1.5 and 2.5 both become 2.
        Assert.Equal((2f, 2f), (MathUtil.QuantizeFloat(1.5f, 1), MathUtil.QuantizeFloat(2.5f, 1)));
        Assert.Equal(101, MathUtil.VerticalDistanceSquaredCameraFlattened(new(1, 1, 5), default));
        // The remainder is not negative here, unlike that of the % operator, which gives -1 for -1
        // and 4.
        Assert.Equal((3, 0), (MathUtil.Modulo(-1, 4), MathUtil.Modulo(-8, 4)));
    }

    [Fact]
    public void Pools_hand_out_round_robin_or_grow()
    {
        var pool = new ObjectPool<PooledObject>();
        pool.InitPool(3);
        var first = pool.GetObjectFromPool()!;
        pool.GetObjectFromPool();
        pool.ReturnObjectToPool(first);
        // Objects 0 and 1 were handed out and 0 came back. The search goes on from where it
        // stopped, so 2 comes before 0, and then null because 1 is still out.
        Assert.Equal([2, 0, null], Enumerable.Range(0, 3).Select(_ => pool.GetObjectFromPool()?.position));

        // The reset leaves a mark in the list. Two marks show that a returned list was used again,
        // and one mark that an empty pool made a new list.
        var growing = new SceneObjectPool<List<string>>
        {
            CreatePoolObjectFunc = () => [],
            ResetPoolObjectFunc = list => list.Add("reset"),
        };
        growing.Return(growing.Get());
        Assert.Equal(["reset", "reset"], growing.Get());
        Assert.Equal(["reset"], growing.Get());
    }

    [Fact]
    public void Lists_remove_in_order_or_by_swapping()
    {
        var list = new FixedSpanList<int>(stackalloc int[5]);
        // The list goes from 1,2,3,4,5 to 1,2,3,4, then to 2,3,4 with its order kept. Removing by
        // swap puts the last item in the gap, which leaves 4,3.
        list.SetFrom([1, 2, 3, 4]);
        list.Add(5);
        list.RemoveAt(4);
        list.RemoveAt(0);
        list.RemoveAtSwapBack(0);
        Assert.Equal([4, 3], list.ToArray());

        List<char> letters = ['a', 'b', 'c'];
        letters.RemoveAtFast(0);
        Assert.Equal(['c', 'b'], letters);
    }

    [Fact]
    public void A_stored_dictionary_keeps_its_order_and_refuses_lists_of_unequal_length()
    {
        var map = new SerializableDictionary_string_int
        {
            ["a"] = 1,
            ["b"] = 2,
            ["c"] = 3,
        };
        // Setting an existing key changes its value but not its place, and removing b closes the
        // gap in both lists.
        map["a"] = 9;
        map.Remove("b");

        Assert.Equal("""{"_keys":["a","c"],"_values":[9,3]}""", RecordJson.ToJson(map));
        Assert.Throws<JsonException>(() =>
            RecordJson.FromJson<SerializableDictionary_string_int>("""{"_keys":["a"]}""")
        );
    }

    [Fact]
    public void A_stored_method_is_found_again_among_its_overloads()
    {
        // Remove also has an overload with an out parameter, so the name alone would not identify
        // the method.
        var method = typeof(Dictionary<string, int[]>).GetMethod("Remove", [typeof(string)]);

        var stored = RecordJson.FromJson<SerializableMethodInfo>(RecordJson.ToJson(new SerializableMethodInfo(method)));

        Assert.Equal(method, stored.methodInfo);
    }

    [Fact]
    public void A_stored_type_names_its_generic_definition_then_each_argument_and_a_lost_name_is_refused()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        // A record is a byte with the number of type arguments, the type's name, then a record for
        // each argument. Null is the single byte 255.
        SerializableType.Write(writer, typeof(Dictionary<string, string>));
        SerializableType.Write(writer, null);

        stream.Position = 0;
        using var reader = new BinaryReader(stream);
        Assert.Equal(2, reader.ReadByte());
        Assert.StartsWith("System.Collections.Generic.Dictionary`2, ", reader.ReadString());
        for (var argument = 0; argument < 2; argument++)
            Assert.Equal((0, "System.String, System.Private.CoreLib"), (reader.ReadByte(), reader.ReadString()));
        Assert.Equal(255, reader.ReadByte());

        stream.Position = 0;
        Assert.Equal(typeof(Dictionary<string, string>), SerializableType.Read(reader));
        Assert.Null(SerializableType.Read(reader));

        // The same stream is emptied and used again for a record without arguments whose type does
        // not exist.
        stream.SetLength(0);
        writer.Write((byte)0);
        writer.Write("Edgewise.Gone, Edgewise.Game");
        stream.Position = 0;
        var failure = Assert.ThrowsAny<Exception>(() => SerializableType.Read(reader));
        Assert.Equal("Can't find type; 'Edgewise.Gone, Edgewise.Game'", failure.Message);
    }

    /// <summary>
    /// A program that cannot be started gives an ordinary result with exit code 1 and its name in
    /// the output, not an exception.
    /// </summary>
    [Theory]
    [InlineData("sh", 3, "out", "err")]
    [InlineData("no-such-program", 1, "no-such-program", "")]
    public async Task A_command_reports_its_exit_code_and_both_streams(
        string command,
        int exitCode,
        string output,
        string error
    )
    {
        // The result arrives through a callback, and this source turns it into something the test
        // can await.
        var done = new TaskCompletionSource<CommandLineResult>();

        CommandLineUtility.ExecuteOnThread(command, "-c \"echo out; echo err >&2; exit 3\"", done.SetResult);

        var result = await done.Task;
        Assert.Equal((exitCode, error), (result.exitCode, result.error));
        Assert.Contains(output, result.output);
    }
}
