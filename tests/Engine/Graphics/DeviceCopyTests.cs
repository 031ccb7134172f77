/*
 * Checks that a cloned bitmap starts without its source's device copy, using a disposable that
 * records whether it was disposed.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Tests.Engine.Graphics;

public sealed class DeviceCopyTests : EngineTest
{
    [Fact]
    public void A_copied_picture_makes_a_device_copy_of_its_own_so_that_releasing_it_spares_the_original()
    {
        var original = Bitmap.Solid(Color.White);
        var held = new Held();
        original.DeviceCopy = held;

        var copy = original.CloneAsset();
        copy.Release();

        Assert.Null(copy.DeviceCopy);
        Assert.Same(held, original.DeviceCopy);
        Assert.False(held.Disposed);
        // Releasing the holder does set the flag, so the check above could have failed had the
        // clone shared the copy.
        original.Release();
        Assert.True(held.Disposed);
    }

    private sealed class Held : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
