/*
 * Runs a fluid simulation on a grid of textures and draws the result over the main camera's view.
 * Each update renders the splat camera into two input targets, then records advection, splats,
 * removal of divergence and display, in that order because each stage reads what earlier ones
 * wrote. Kernels are only recorded until Execute runs them together, but paired surfaces swap at
 * recording, so inputs are bound again between passes. OnEnable builds the textures, OnDisable
 * releases them, and OnLateUpdate draws the quad.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Ink in water, across the whole view. What the splat camera sees is poured in, as dye and as current.</summary>
public sealed class DuetVis : Component
{
    public enum DisplayModes
    {
        Density,
        Pressure,
        Velocity,
        Divergence,
    }

    [Authored(Required = true)]
    public Camera splatCamera = null!;

    [Authored(Required = true)]
    public Mesh quad = null!;

    [Authored(Required = true)]
    public Material material = null!;

    [Authored(Required = true)]
    public Shader duetSim = null!;

    [Authored(Required = true)]
    public Shader densityShader = null!;

    [Authored(Required = true)]
    public Shader velocityShader = null!;

    /// <summary>The grid, in cells.</summary>
    public int width = 128;
    public int height = 128;

    /// <summary>Pixels of the picture to a cell.</summary>
    public int renderScale = 2;
    public float dissipation;
    public float velocityDissipation;
    public int numberOfJacobiIterations = 5;
    public DisplayModes displayModes;
    /// <summary>
    /// The two clip values reach the shader only in Density mode; the other modes copy their
    /// texture as it is.
    /// </summary>
    public float minVisClip;
    public float maxVisClip = 1f;

    /// <summary>The splats are blurred its square of times.</summary>
    public int boxBlurIterations;

    private Grid? _grid;
    private FluidKernels _kernels = null!;

    /// <summary>
    /// Null while there is no grid. Init makes a new target and releases the old one, so fetch this
    /// again after it rather than keeping it.
    /// </summary>
    public RenderTarget? displayRT => _grid?.Display;

    /// <summary>Starts again from still, clear water.</summary>
    public void Init()
    {
        // Frees the textures of an earlier run, as Init may be called on a live grid. Changes to
        // width, height or renderScale take effect only here.
        _grid?.Release();
        _grid = new(width, height, renderScale);
        _kernels = new(duetSim);
        material.MainTexture = _grid.Display;
    }

    protected override void OnEnable() => Init();

    protected override void OnUpdate()
    {
        if (_grid is not { } grid)
            return;
        splatCamera.Render(grid.DensityInput, densityShader);
        splatCamera.Render(grid.VelocityInput, velocityShader);
        _kernels.Values.SetFloat(Ids.timeStep, Time.Delta);
        Advect(grid);
        AddSplats(grid);
        RemoveDivergence(grid);
        Display(grid);
        _kernels.Execute();
    }

    protected override void OnLateUpdate()
    {
        if (Camera.Main is not { } camera)
            return;
        var view = camera.Transform;
        // An orthographic Size is half the view's height, so Size 5 at an aspect of 1.5 gives a
        // scale of 15 by 10, which a quad of unit size needs to fill the view.
        var size = new Vector3(2f * camera.Aspect, 2f, 1f) * camera.Size;
        // Twice the near distance puts the quad just beyond the near plane, where it is not
        // clipped.
        Drawing.DrawMesh(
            quad,
            Matrices.Compose(view.Position + view.Forward * 2f * camera.Near, view.Rotation, size),
            material
        );
    }

    protected override void OnDisable()
    {
        Log.Info("Tearing Down Surfaces");
        _grid?.Release();
        // Null makes OnUpdate return early until Init builds another grid.
        _grid = null;
    }

    /// <summary>
    /// Binds the current read sides, then writes the output's other side and swaps, so the next
    /// call sees this result. Without the fresh binding, a second pass on the same surface would
    /// read the very texture it writes.
    /// </summary>
    private void Run(string kernel, Grid grid, Surface output)
    {
        Bind(grid);
        _kernels.Run(kernel, output);
    }

    private void Bind(Grid grid)
    {
        _kernels.Values.SetTexture(Ids.VelocityIn, grid.Velocity.read);
        _kernels.Values.SetTexture(Ids.DensityIn, grid.Density.read);
        _kernels.Values.SetTexture(Ids.PressureIn, grid.Pressure.read);
        _kernels.Values.SetTexture(Ids.DivergenceIn, grid.Divergence);
    }

    // A pass has one output, so a kernel that writes both dye and current runs as two. The dye goes first, on the old current.
    private void Advect(Grid grid)
    {
        _kernels.Values.SetFloat(Ids.dissipation, dissipation);
        _kernels.Values.SetFloat(Ids.velocityDissipation, velocityDissipation);
        Run("Advection", grid, grid.Density);
        Run("AdvectionOfVelocity", grid, grid.Velocity);
    }

    private void AddSplats(Grid grid)
    {
        // With 3, each input gets three calls of three passes, nine in all; with 0 the splats go
        // in unblurred.
        for (int i = 0; i < boxBlurIterations; i++)
        {
            _kernels.BoxBlur(grid.DensityInput, grid.Scratch, boxBlurIterations);
            _kernels.BoxBlur(grid.VelocityInput, grid.Scratch, boxBlurIterations);
        }
        // Must follow the blur, which uses the same "Input" property for its scratch texture and
        // would leave that bound here.
        _kernels.Values.SetTexture(Ids.Input, grid.DensityInput);
        _kernels.Values.SetTexture(Ids.VelocityInput, grid.VelocityInput);
        Run("AddToSim", grid, grid.Density);
        Run("AddToSimOfVelocity", grid, grid.Velocity);
    }

    private void RemoveDivergence(Grid grid)
    {
        // Divergence is a single target with nothing to swap, so it is bound and run directly. It
        // has to see the velocity after the splats have been added.
        Bind(grid);
        _kernels.Run("Divergence", grid.Divergence);
        Run("DiscardPressure", grid, grid.Pressure);
        // Each pass starts from the pressure that the last one wrote, so more iterations refine
        // the result at the cost of one pass each.
        for (int i = 0; i < numberOfJacobiIterations; i++)
            Run("Jacobi", grid, grid.Pressure);
        // Comes last, since it reads the finished pressure to correct the velocity.
        Run("SubtractGradient", grid, grid.Velocity);
    }

    private void Display(Grid grid)
    {
        // Null stands for the dye, which goes through the Visualise kernel below instead of a
        // plain copy.
        var raw = displayModes switch
        {
            DisplayModes.Density => null,
            DisplayModes.Pressure => grid.Pressure.read,
            DisplayModes.Velocity => grid.Velocity.read,
            DisplayModes.Divergence => grid.Divergence,
            _ => throw new ArgumentOutOfRangeException(nameof(displayModes)),
        };
        if (raw is not null)
        {
            _kernels.Copy(raw, grid.Display);
            return;
        }
        _kernels.Values.SetFloat(Ids.smoothStepMin, minVisClip);
        _kernels.Values.SetFloat(Ids.smoothStepMax, maxVisClip);
        Bind(grid);
        _kernels.Run("Visualise", grid.Display);
    }

    /// <summary>
    /// The field names are themselves the shader's property names, through nameof, so renaming a
    /// field changes which property is set.
    /// </summary>
    private static class Ids
    {
        public static readonly PropertyId timeStep = nameof(timeStep);
        public static readonly PropertyId dissipation = nameof(dissipation);
        public static readonly PropertyId velocityDissipation = nameof(velocityDissipation);
        public static readonly PropertyId smoothStepMin = nameof(smoothStepMin);
        public static readonly PropertyId smoothStepMax = nameof(smoothStepMax);
        public static readonly PropertyId Input = nameof(Input);
        public static readonly PropertyId VelocityInput = nameof(VelocityInput);
        public static readonly PropertyId VelocityIn = nameof(VelocityIn);
        public static readonly PropertyId DensityIn = nameof(DensityIn);
        public static readonly PropertyId PressureIn = nameof(PressureIn);
        public static readonly PropertyId DivergenceIn = nameof(DivergenceIn);
    }

    /// <summary>Every texture of the simulation.</summary>
    private sealed class Grid(int width, int height, int renderScale)
    {
        public Surface Velocity { get; } = new(width, height, PixelFormat.Rg32F, TextureFilter.Linear);
        public Surface Density { get; } = new(width, height, PixelFormat.Rgba32F, TextureFilter.Linear);
        public Surface Pressure { get; } = new(width, height, PixelFormat.R32F, TextureFilter.Point);
        /// <summary>
        /// Shared by both inputs, which are blurred one after the other, and of their size as
        /// BoxBlur expects.
        /// </summary>
        public Surface Scratch { get; } = new(width, height, PixelFormat.Rgba16F, TextureFilter.Linear);
        public RenderTarget Divergence { get; } = new(width, height, PixelFormat.R32F);
        public RenderTarget DensityInput { get; } = new(width, height, PixelFormat.Rgba32F);
        public RenderTarget VelocityInput { get; } = new(width, height, PixelFormat.Rgba32F);
        /// <summary>
        /// A grid of 128 cells with a renderScale of 2 gives a picture 256 pixels across.
        /// </summary>
        public RenderTarget Display { get; } = new(width * renderScale, height * renderScale);

        /// <summary>
        /// A texture added to the grid must also be listed here, or it outlives the grid.
        /// </summary>
        public void Release()
        {
            foreach (var surface in (Surface[])[Velocity, Density, Pressure, Scratch])
                surface.Release();
            foreach (var target in (RenderTarget[])[Divergence, DensityInput, VelocityInput, Display])
                target.Release();
        }
    }
}
