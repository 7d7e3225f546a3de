using System.Collections.Concurrent;
using Silk.NET.OpenGL;

using Texture = Tarn.Engine.Texture;

namespace Tarn.Desktop;

/// <summary>Draws with the OpenGL 3.3 context that is current on the calling thread. All that it made goes with that context.</summary>
public sealed unsafe class GlDevice : IGraphicsDevice
{
    private readonly ConcurrentQueue<GlObject> _retired = new();
    private GlTarget? _target;
    private PixelRect _viewport;
    private Texture3D? _whiteVolume;
    private bool _drawnSinceTargetSet;

    public GlDevice(Func<string, nint> findFunction)
    {
        Gl = GL.GetApi(findFunction);
        State = new GlState(Gl);
        Name = Gl.GetStringS(GLEnum.Renderer);
        Gl.FrontFace(GLEnum.CW);
        Gl.PixelStore(GLEnum.UnpackAlignment, 1);
        Gl.Disable(GLEnum.Dither);
    }

    public string Name { get; }

    /// <summary>How many meshes, textures and shader passes have a copy on the device.</summary>
    public int LiveObjects { get; internal set; }

    /// <summary>How often a mesh or a texture has been sent to the device.</summary>
    public int Uploads { get; private set; }

    /// <summary>Programs, vertex arrays and textures bound and uniforms set, since the device was made.</summary>
    public long Sent => State.Sent;

    /// <summary>Those that a draw asked for and the device did not send, since it had them already.</summary>
    public long Spared => State.Spared;

    internal GL Gl { get; }

    /// <summary>Called before and after each draw that reaches OpenGL.</summary>
    internal Action<DrawCall, bool>? Watch { get; set; }

    internal GlState State { get; }

    public void SetTarget(RenderTexture target, PixelRect viewport)
    {
        DeleteRetired();
        var next = CopyOf(target);
        if (next != _target)
        {
            if (_target is { HasPlainCopy: true, IsCopyCurrent: false } left) UpdatePlainCopy(left);
            _drawnSinceTargetSet = false;
        }
        (_target, _viewport) = (next, viewport);
        RebindTarget();
        Gl.Viewport(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
    }

    // A clear waits with its target for what comes next there: a clear of the same or a larger area takes its place, since nothing
    // was drawn in between, so cameras that each clear the screen before they draw cost one clear, even with other targets drawn
    // between them. The later clear covers the earlier one, unless that one alone clears colour; for the same area the earlier one
    // then does both.
    public void Clear(Color? color)
    {
        if (_target is null)
        {
            ClearBound(color);
            return;
        }
        if (_target.PendingClear is var (area, earlier) && (area.Intersect(_viewport) != area || (color is null && earlier is not null)))
        {
            if (color is null && area == _viewport) return;
            ClearNow(_target);
        }
        _target.PendingClear = (_viewport, color);
    }

    public void Draw(DrawCall call)
    {
        ref readonly var draw = ref call.Draw;
        var program = ProgramFor(call.Pass, call.Features, draw.Material.Keywords) ?? ProgramFor(ShaderPass.Fallback, call.Features, "");
        if (program is null) return;

        var state = call.State;
        if (_target is not null) Prepare(_target, ref state);
        for (var unit = 0; unit < program.Samplers.Count; unit++)
            Bind(unit, program.Samplers[unit].Read(call), program.Samplers[unit].IsVolume);
        program.Use(call);
        State.Apply(state, draw.Projector.HasValue);
        var mesh = (GlMesh)(draw.Mesh.DeviceCopy ??= new GlMesh(this));
        var isBound = State.IsBound(mesh);
        if (mesh.Bind(draw.Mesh, isBound)) Uploads++;
        if (isBound) State.Spared++;
        else State.Bound(mesh);
        Watch?.Invoke(call, true);
        Gl.DrawElements(GLEnum.Triangles, (uint)draw.IndexCount, GLEnum.UnsignedInt, (void*)(draw.FirstIndex * sizeof(int)));
        Watch?.Invoke(call, false);
        _target?.Drawn();
        _drawnSinceTargetSet = true;
    }

    public void CopyDepth(RenderTexture source, RenderTexture destination)
    {
        var (from, to) = (CopyOf(source), CopyOf(destination));
        ClearNow(from);
        ClearNow(to);
        to.ClearedDepth = null;
        var (width, height) = (source.Width, source.Height);
        Gl.BindFramebuffer(GLEnum.ReadFramebuffer, from.FrameBuffer);
        Gl.BindFramebuffer(GLEnum.DrawFramebuffer, to.FrameBuffer);

        // With the stencil it is a plain copy of memory, which a software renderer does far faster than a draw.
        const ClearBufferMask Both = ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit;
        Gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, Both, GLEnum.Nearest);
        RebindTarget();
    }

    public void ReadPixels(RenderTexture source, PixelRect area, Span<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rgba.Length, area.Width * area.Height * 4);
        var copy = CopyOf(source);
        ClearNow(copy);
        copy.BindForReading();
        Gl.ReadPixels(area.X, area.Y, (uint)area.Width, (uint)area.Height, GLEnum.Rgba, GLEnum.UnsignedByte, rgba);
        RebindTarget();
    }

    /// <summary>Stretches a picture over the window's own frame buffer.</summary>
    public void Show(RenderTexture picture, int width, int height)
    {
        // Only the colour is shown: a clear of the depth alone may wait for the next frame's clear, which takes its place.
        var copy = CopyOf(picture);
        if (copy.PendingClear is (_, not null)) ClearNow(copy);
        copy.BindForReading();
        Gl.BindFramebuffer(GLEnum.DrawFramebuffer, 0);
        var filter = (picture.Width, picture.Height) == (width, height) ? GLEnum.Nearest : GLEnum.Linear;
        Gl.BlitFramebuffer(0, 0, picture.Width, picture.Height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, filter);
        RebindTarget();
    }

    /// <summary>Has the renderer begin on all that was asked for, without waiting for it.</summary>
    public void Flush()
    {
        if (_target is not null) ClearNow(_target);
        Gl.Flush();
    }

    /// <summary>Waits until all that was asked for has been drawn.</summary>
    /// <exception cref="InvalidOperationException">OpenGL has refused a call since the last time.</exception>
    public void Finish()
    {
        if (_target is not null) ClearNow(_target);
        Gl.Finish();
        if (Gl.GetError() is var error and not GLEnum.NoError) throw new InvalidOperationException($"OpenGL reports {error}.");
    }

    /// <summary>Safe to call from any thread.</summary>
    internal void Retire(GlObject copy) => _retired.Enqueue(copy);

    private void DeleteRetired()
    {
        while (_retired.TryDequeue(out var copy))
        {
            if (copy == _target) _target = null;
            State.Forget(copy);
            copy.Delete();
            LiveObjects--;
        }
    }

    private GlProgram? ProgramFor(ShaderPass pass, ShaderFeatures features, string keywords) =>
        ((GlPass)(pass.DeviceCopy ??= new GlPass(this))).ProgramFor(pass, features, keywords);

    // A texture that is missing, of the wrong kind or being drawn into reads as white.
    private void Bind(int unit, Texture? texture, bool isVolume)
    {
        if (!texture.Exists() || texture is Texture3D != isVolume || (_target is not null && texture.DeviceCopy == _target))
            texture = isVolume ? WhiteVolume() : Texture2D.White;

        // A software renderer holds a texture that one of its scenes drew into as being drawn, even once that scene is done, and a
        // draw that samples it has the renderer first finish all that it was given, the scene being built for this target too, which
        // the program then waits for. So a colour texture that is first sampled after something was drawn on the current target is
        // sampled from then on from a plain copy, which is never drawn into. The copy is brought up to date as drawing leaves the
        // texture, when the renderer has little but the texture's own pixels to finish first and no draw of the next target waits.
        if (texture is RenderTexture drawn && CopyOf(drawn) is var read)
        {
            if (read.HasPlainCopy || (_drawnSinceTargetSet && drawn.Format != RenderTextureFormat.Depth))
            {
                if (!read.IsCopyCurrent) UpdatePlainCopy(read);
            }
            else if (read.NeedsResolving || read.PendingClear.HasValue)
            {
                ClearNow(read);
                read.BindForReading();
                RebindTarget();
            }
        }

        var copy = (GlTexture)(texture.DeviceCopy ??= new GlTexture(this));
        if (State.IsBound(unit, copy) && copy.IsCurrent(texture))
        {
            State.Spared++;
            return;
        }
        State.ActivateUnit(unit);
        if (copy.Bind(texture)) Uploads++;
        State.BoundToActiveUnit(copy);
    }

    private Texture3D WhiteVolume()
    {
        if (_whiteVolume.Exists()) return _whiteVolume;
        _whiteVolume = new Texture3D(1, 1, 1);
        _whiteVolume.Pixels.Fill(Color.White);
        return _whiteVolume;
    }

    private GlTarget CopyOf(RenderTexture texture)
    {
        if (texture.DeviceCopy is GlTarget existing) return existing;
        var copy = new GlTarget(this, texture);
        State.BoundToActiveUnit(null);
        ClearBound(Color.Clear);
        RebindTarget();
        texture.DeviceCopy = copy;
        return copy;
    }

    /// <summary>
    /// Carries out the target's waiting clear unless the draw may go first: one that neither writes nor tests the stencil and the
    /// depth, save for a test that the cleared depth passes everywhere. That test is left out while the depth is as cleared, which
    /// spares a software renderer reading the depth of every pixel, as in an interface drawn over a scene.
    /// </summary>
    /// <param name="target">The target that is drawn on.</param>
    /// <param name="state">The draw's state, which may lose its depth test.</param>
    private void Prepare(GlTarget target, ref RenderState state)
    {
        var passesCleared = !state.WritesDepth && state.DepthTest is Comparison.Always or Comparison.LessOrEqual;
        if (target.PendingClear is var (area, color)
            && (color is not null || !passesCleared || state.Stencil.HasValue || area.Intersect(_viewport) != _viewport))
        {
            ClearNow(target);
        }
        if (state.WritesDepth) target.ClearedDepth = null;
        else if (passesCleared && (target.PendingClear?.Area ?? target.ClearedDepth) is { } cleared
            && cleared.Intersect(_viewport) == _viewport)
        {
            state.DepthTest = Comparison.Always;
        }
    }

    private void ClearNow(GlTarget target)
    {
        if (target.PendingClear is not var (area, color)) return;
        target.PendingClear = null;
        if (target != _target) Gl.BindFramebuffer(GLEnum.Framebuffer, target.FrameBuffer);
        Gl.Enable(GLEnum.ScissorTest);
        Gl.Scissor(area.X, area.Y, (uint)area.Width, (uint)area.Height);
        ClearBound(color);
        Gl.Disable(GLEnum.ScissorTest);
        target.Drawn();
        target.ClearedDepth = area;
        if (target != _target) RebindTarget();
    }

    private void UpdatePlainCopy(GlTarget target)
    {
        ClearNow(target);
        target.UpdatePlainCopy();
        State.BoundToActiveUnit(null);
        RebindTarget();
    }

    private void RebindTarget() => Gl.BindFramebuffer(GLEnum.Framebuffer, _target?.FrameBuffer ?? 0);

    private void ClearBound(Color? color)
    {
        State.Apply(new RenderState());
        if (color is var (r, g, b, a)) Gl.ClearColor(r, g, b, a);
        Gl.Clear(ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit | (color is null ? 0 : ClearBufferMask.ColorBufferBit));
    }
}
