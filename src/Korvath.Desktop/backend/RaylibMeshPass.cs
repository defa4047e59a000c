using System.Numerics;
using System.Runtime.InteropServices;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Raylib_cs;
using Color = Korvath.Engine.Color;
using EngineMesh = Korvath.Engine.Scenes.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Korvath.Desktop.Backend;

/// <summary>
/// The 3D pass: draws meshes with raylib under one camera, keeps their GPU copies and counts the meshes drawn
/// and left out.
/// </summary>
internal sealed class RaylibMeshPass : IDisposable
{
    private readonly GpuCache<EngineMesh, (RlMesh Gpu, int Version, int VertexCount, int TrianglesVersion, LocalBounds Bounds)> _meshes = new(static m => Raylib.UnloadMesh(m.Gpu));
    /// <summary>raylib's view and projection of the current 3D pass, in its own layout, and their product as row-vector matrices.</summary>
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Matrix4x4 _worldToClip;
    private Color? _tint;
    private int _mvpLocation;
    private int _tintLocation;

    /// <summary>Meshes drawn and meshes skipped as wholly outside the view in the last 3D pass.</summary>
    public (int Drawn, int Culled) LastMeshCounts { get; private set; }

    private (int Drawn, int Culled) _meshCounts;

    /// <summary>The meshes' own shader, made when the first 3D pass starts (the window is open by then).</summary>
    private VertexColorShader? _meshShader;
    private bool _meshShaderTried;

    /// <summary>
    /// Starts the 3D pass with the mesh shader bound once for all its meshes: raylib's own DrawMesh binds and
    /// unbinds its shader and texture around every mesh, which the software rasterizer pays for each time. If
    /// the driver refuses the mesh shader, raylib's default shader and white texture stand in, as before.
    /// </summary>
    public unsafe void Begin(in CameraView view)
    {
        var camera = new Camera3D(Convert.FlipZ(view.Position), Convert.FlipZ(view.Target), Convert.FlipZ(view.Up), view.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        Rlgl.DisableBackfaceCulling();
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        // raylib's layout is the transpose of System.Numerics' row-vector one.
        _worldToClip = Matrix4x4.Transpose(_view) * Matrix4x4.Transpose(_projection);
        _meshCounts = (0, 0);
        _tint = null;
        if (!_meshShaderTried)
        {
            _meshShaderTried = true;
            _meshShader = VertexColorShader.Load();
        }

        if (_meshShader is { } shader)
        {
            (_mvpLocation, _tintLocation) = (shader.MvpLocation, shader.TintLocation);
            Rlgl.EnableShader(shader.Id);
            return;
        }

        var locations = Rlgl.GetShaderLocsDefault();
        (_mvpLocation, _tintLocation) = (locations[(int)ShaderLocationIndex.MatrixMvp], locations[(int)ShaderLocationIndex.ColorDiffuse]);
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        var slot = 0;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
    }

    public void End()
    {
        LastMeshCounts = _meshCounts;
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Draws one mesh as raylib's DrawMesh does, its matrices multiplied by raylib's own functions; a mesh wholly
    /// outside the view is left out.
    /// </summary>
    public unsafe void DrawMesh(EngineMesh mesh, in Matrix4x4 model, Color tint, long frame)
    {
        var (gpu, bounds) = Upload(mesh, frame);
        if (bounds.IsOutside(Convert.ToRaylibWorld(model) * _worldToClip))
        {
            _meshCounts.Culled++;
            return;
        }

        _meshCounts.Drawn++;
        if (_tint != tint)
        {
            _tint = tint;
            var c = tint.ToRaylib();
            var diffuse = stackalloc float[] { c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f };
            Rlgl.SetUniform(_tintLocation, diffuse, (int)ShaderUniformDataType.Vec4, 1);
        }
        var modelView = Raymath.MatrixMultiply(Convert.ModelMatrix(model), _view);
        Rlgl.SetUniformMatrix(_mvpLocation, Raymath.MatrixMultiply(modelView, _projection));
        Rlgl.EnableVertexArray(gpu.VaoId);
        Rlgl.DrawVertexArrayElements(0, gpu.TriangleCount * 3, null);
    }

    /// <summary>Releases the meshes not drawn for more than this many frames.</summary>
    public void Evict(long frame, long idleFrames) => _meshes.Evict(frame, idleFrames);

    public void Dispose()
    {
        _meshes.Clear();
        _meshShader?.Dispose();
    }

    private unsafe (RlMesh Gpu, LocalBounds Bounds) Upload(EngineMesh mesh, long frame)
    {
        if (_meshes.TryGet(mesh, frame, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                return (entry.Gpu, entry.Bounds);
            }

            if (entry.VertexCount == mesh.VertexCount && entry.TrianglesVersion == mesh.TrianglesVersion && mesh.IsDynamic)
            {
                var gpu = entry.Gpu;
                Fill(ref gpu, mesh);
                Raylib.UpdateMeshBuffer(gpu, 0, new ReadOnlySpan<float>(gpu.Vertices, mesh.VertexCount * 3), 0);
                Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexColors, new ReadOnlySpan<byte>(gpu.Colors, mesh.VertexCount * 4), 0);
                var changed = LocalBounds.Of(mesh.Vertices);
                _meshes.Set(mesh, (gpu, mesh.Version, mesh.VertexCount, mesh.TrianglesVersion, changed), frame);
                return (gpu, changed);
            }
            _meshes.Remove(mesh);
        }
        var created = new RlMesh
        {
            VertexCount = mesh.VertexCount,
            TriangleCount = mesh.Triangles.Length / 3,
        };
        created.Vertices = (float*)NativeMemory.Alloc((nuint)(mesh.VertexCount * 3 * sizeof(float)));
        created.Colors = (byte*)NativeMemory.Alloc((nuint)(mesh.VertexCount * 4));
        created.Indices = (ushort*)NativeMemory.Alloc((nuint)(Math.Max(1, mesh.Triangles.Length) * sizeof(ushort)));
        Fill(ref created, mesh);
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i++)
        {
            created.Indices[i] = (ushort)triangles[i];
        }

        Raylib.UploadMesh(ref created, mesh.IsDynamic);
        var bounds = LocalBounds.Of(mesh.Vertices);
        _meshes.Set(mesh, (created, mesh.Version, mesh.VertexCount, mesh.TrianglesVersion, bounds), frame);
        return (created, bounds);
    }

    private static unsafe void Fill(ref RlMesh gpu, EngineMesh mesh)
    {
        var vertices = mesh.Vertices;
        var colors = mesh.Colors;
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = Convert.FlipZ(vertices[i]);
            gpu.Vertices[i * 3] = v.X;
            gpu.Vertices[i * 3 + 1] = v.Y;
            gpu.Vertices[i * 3 + 2] = v.Z;
            var c = colors.Length == vertices.Length ? colors[i] : Color.White;
            gpu.Colors[i * 4] = c.R8;
            gpu.Colors[i * 4 + 1] = c.G8;
            gpu.Colors[i * 4 + 2] = c.B8;
            gpu.Colors[i * 4 + 3] = c.A8;
        }
    }
}
