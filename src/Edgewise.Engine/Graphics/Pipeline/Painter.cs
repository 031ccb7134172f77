/*
 * Turns draw items and recorded commands into device calls, adding the values that shaders read
 * about the view, the target and the time. A caller sets the view first, then the depth textures
 * and target, and then draws items or runs lists. These values live in one block that goes with
 * every draw call and keep their last setting until set again. Run replays a list command by
 * command through the same SetTarget and Draw that the frame pipeline uses.
 */
namespace Edgewise.Engine.Graphics;

/// <summary>Turns items and command lists into device calls, and keeps the values that describe the current view.</summary>
internal sealed class Painter(IGraphicsDevice device)
{
    private static readonly PropertyId ViewId = "_View";
    private static readonly PropertyId ProjectionId = "_Projection";
    private static readonly PropertyId ViewProjectionId = "_ViewProjection";
    private static readonly PropertyId CameraPositionId = "_CameraPosition";
    private static readonly PropertyId CameraForwardId = "_CameraForward";
    private static readonly PropertyId TargetSizeId = "_TargetSize";
    private static readonly PropertyId TimeId = "_Time";
    private static readonly PropertyId UnscaledTimeId = "_UnscaledTime";
    private static readonly PropertyId DepthId = "_CameraDepthTexture";
    private static readonly PropertyId NormalsId = "_CameraNormalsTexture";
    private static readonly PropertyId CoveredBelowId = "_BackgroundCoveredBelow";
    /// <summary>
    /// Stands in for an item without properties in every such draw, so nothing may be written to
    /// it.
    /// </summary>
    private static readonly PropertyBlock None = new();

    private readonly PropertyBlock _viewValues = new();

    public void SetView(in Matrix4x4 view, in Matrix4x4 projection)
    {
        // The inverse of the view is the camera's placement in the world: its last row holds the
        // position and its third the direction of view.
        Matrix4x4.Invert(view, out var pose);
        _viewValues.SetMatrix(ViewId, view);
        _viewValues.SetMatrix(ProjectionId, projection);
        // Vectors are rows here, so the view is applied first and the projection second.
        _viewValues.SetMatrix(ViewProjectionId, view * projection);
        _viewValues.SetVector(CameraPositionId, pose.W);
        _viewValues.SetVector(CameraForwardId, pose.Z);
        _viewValues.SetFloat(TimeId, Time.Now);
        _viewValues.SetFloat(UnscaledTimeId, Time.Unscaled);
        _viewValues.SetColor(PropertyId.Tint, Color.White);
        // Each new view starts uncovered, so that one camera's share does not reach the next view
        // or the overlays.
        _viewValues.SetFloat(CoveredBelowId, 0);
    }

    /// <summary>Tells the backdrop how much of the view's foot is covered; see <see cref="Camera.BackgroundCoveredBelow"/>.</summary>
    public void SetBackgroundCoveredBelow(float share) => _viewValues.SetFloat(CoveredBelowId, share);

    /// <summary>Makes one unit a pixel of the screen, from the bottom left, with ample room in depth.</summary>
    public void SetScreenView() =>
        SetView(
            Matrix4x4.CreateTranslation(new Vector3(-Screen.Size / 2, 0)),
            Projections.Orthographic(Screen.Width / 2f, Screen.Height / 2f, -10_000, 10_000)
        );

    public void SetDepthNormals(RenderTarget? prePass)
    {
        // One target serves both: its depth buffer as the depth texture and its colour as the
        // normals. Null takes both away.
        _viewValues.SetTexture(DepthId, prePass?.Depth);
        _viewValues.SetTexture(NormalsId, prePass);
    }

    /// <summary>Gives shaders a depth and no normals, for what reads depth alone.</summary>
    public void SetDepth(RenderTarget copy)
    {
        _viewValues.SetTexture(DepthId, copy.Depth);
        _viewValues.SetTexture(NormalsId, null);
    }

    public void SetTarget(RenderTarget? target)
    {
        // Targets are changed through this method so that _TargetSize stays true to them. A null
        // target is the window and takes the screen's size; 800 by 600 gives (800, 600, 1/800,
        // 1/600).
        device.SetTarget(target);
        var size = target?.Size ?? Screen.Size;
        _viewValues.SetVector(TargetSizeId, new Vector4(size.X, size.Y, 1 / size.X, 1 / size.Y));
    }

    /// <summary>Draws every pass of a shader but its depth pass.</summary>
    public void Draw(in DrawItem item, Shader shader)
    {
        // A shader without a depth pass has a negative DepthPass, which equals no index, so all
        // its passes are drawn.
        for (var pass = 0; pass < shader.Passes.Count; pass++)
            if (pass != shader.DepthPass)
                Draw(item, shader, pass);
    }

    public void Draw(in DrawItem item, Shader shader, int pass)
    {
        var subMeshes = item.Mesh.SubMeshes;
        // A material count above the mesh's sub-meshes or a recorded index can name a sub-mesh
        // that is not there; such an item, or an empty run, draws nothing. The index is checked
        // before it is used.
        if (item.SubMesh >= subMeshes.Length || RunOf(item, subMeshes[item.SubMesh]) is not { Count: > 0 } run)
            return;

        // Every program can follow bones, as every one can draw instances: the prelude places the vertices.
        var keywords = (item.Keywords | ShaderGlobals.Keywords) & (shader.Keywords | KeywordSet.Boned);
        // Property sets go from the most particular to the most general: item, material, view,
        // globals, defaults. A negative determinant marks a mirrored placement: a scale of (-1, 1,
        // 1) gives -1, while mirroring two axes gives 1 and counts as unmirrored. Instanced is
        // added after the mask, so a shader need not declare it.
        device.Draw(
            new DrawCall
            {
                Mesh = item.Mesh,
                SubMesh = run,
                Transform = item.Transform,
                Shader = shader,
                Pass = pass,
                Keywords = item.Instances.IsEmpty ? keywords : keywords | KeywordSet.Instanced,
                Stencil = item.Material.Stencil ?? shader.Passes[pass].State.Stencil,
                Mirrored = item.Transform.GetDeterminant() < 0,
                Properties =
                [
                    item.Properties ?? None,
                    item.Material.Properties,
                    _viewValues,
                    ShaderGlobals.Properties,
                    shader.Defaults,
                ],
                Instances = item.Instances,
            }
        );
    }

    // The pieces of a run follow one another in their sub-mesh, so they are drawn as one run of its indices.
    private static SubMesh RunOf(in DrawItem item, SubMesh whole)
    {
        // Offsets count from the start of the sub-mesh. With the sub-mesh at 300, pieces 2..4 at
        // offsets 60 and 90 and a last count of 12, the run starts at 360 and holds 90 + 12 - 60 =
        // 42 indices.
        var (first, end) = (item.Pieces.Start.Value, item.Pieces.End.Value);
        var pieces = item.Mesh.Pieces;
        // An empty range asks for the whole sub-mesh. A range past the mesh's pieces gets the
        // whole too, which draws more but leaves nothing out.
        if (first == end || end > pieces.Length)
            return whole;
        var (from, last) = (pieces[first], pieces[end - 1]);
        return new SubMesh(whole.Start + from.Offset, last.Offset + last.Count - from.Offset);
    }

    /// <summary>Runs a list from its home target, and returns there.</summary>
    public void Run(CommandList list, RenderTarget? home)
    {
        SetTarget(home);
        // The commands are read in place from the list's own storage, so the list must not be
        // recorded to while it runs.
        foreach (ref readonly var command in list.Commands)
            Run(command, home);
        SetTarget(home);
    }

    private void Run(in Command command, RenderTarget? home)
    {
        switch (command.Kind)
        {
            case CommandKind.SetTarget:
                // Null means the home that Run was given, which is the window only when home is
                // null as well.
                SetTarget(command.Target ?? home);
                break;
            case CommandKind.SetScissor:
                device.SetScissor(command.Scissor);
                break;
            case CommandKind.SetGlobalTexture:
                // This goes into the shared globals, so the texture outlasts the list and later
                // draws get it too.
                ShaderGlobals.Properties.SetTexture(command.Property, command.Texture);
                break;
            case CommandKind.Clear:
                device.Clear(command.Color, command.ClearsDepth);
                break;
            case CommandKind.Copy:
                device.Copy(command.Texture!, command.Target ?? home);
                // Makes the destination the target, as Blit promises, and brings _TargetSize in
                // line with it.
                SetTarget(command.Target ?? home);
                break;
            // Has to stand before the plain Draw case: AllPasses is -1, which would otherwise be
            // used as an index into the shader's passes.
            case CommandKind.Draw when command.Pass == CommandList.AllPasses:
                Draw(command.Item, command.Item.Material.Shader);
                break;
            case CommandKind.Draw:
                Draw(command.Item, command.Item.Material.Shader, command.Pass);
                break;
        }
    }
}
