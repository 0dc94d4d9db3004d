/*
 * Draws 3D meshes through Raylib while _targets holds a render texture. Begin3D loads both shaders
 * on first use, gives them the light and eye position, and sets the flag that DrawMesh and End3D
 * check. DrawMesh uploads a mesh when it first meets it and reuses that GPU copy until ReleaseMesh
 * unloads it.
 */
using System.Numerics;
using Engine.Rendering.ThreeD;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>The 3D part of the Raylib backend: meshes uploaded on first draw, lit by one warm sun and a soft fill.</summary>
public sealed unsafe partial class RaylibRenderBackend
{
    /// <summary>
    /// An entry is not refreshed: changed vertex data shows only after ReleaseMesh drops it and the
    /// next draw uploads again.
    /// </summary>
    private readonly Dictionary<Mesh3D, Mesh> _meshes = [];
    private LitShader3D? _litShader;
    private OutlineShader3D? _outlineShader;
    private bool _in3D;

    public void Begin3D(in ViewSetup3D setup)
    {
        if (_targets.Count == 0)
        {
            throw new InvalidOperationException("Begin3D outside a render texture: views draw into their own.");
        }
        _litShader ??= LitShader3D.Load();
        _outlineShader ??= OutlineShader3D.Load();
        _litShader.SetLight(setup);
        _outlineShader.SetView(setup.CameraPosition);
        Raylib.BeginMode3D(new Camera3D(setup.CameraPosition, setup.CameraTarget, setup.CameraUp, setup.FieldOfView, CameraProjection.Perspective));
        // Pieces are open shells seen from inside as well: draw both faces, the shader lights the one facing the eye.
        Rlgl.DisableBackfaceCulling();
        _in3D = true;
    }

    public void DrawMesh(Mesh3D mesh, in Matrix4x4 localToWorld, Material3D material)
    {
        if (!_in3D || _litShader is null || _outlineShader is null)
        {
            throw new InvalidOperationException("DrawMesh outside Begin3D.");
        }
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            _meshes[mesh] = gpu;
        }
        var texture = material.Texture is { Alive: true } t ? TextureOf(t.Handle) : WhiteTexture;
        bool seeThrough = material.IsTransparent;
        if (seeThrough)
        {
            // Depth is still tested, so nearer opaque meshes hide this one, but none is written,
            // so a see-through mesh drawn later behind it still shows.
            Rlgl.DisableDepthMask();
        }
        // Raylib's matrices carry points as columns: hand it the transpose of the row-vector matrix.
        var transform = Matrix4x4.Transpose(localToWorld);
        if (material.HasOutline)
        {
            var target = _targets[^1].Target;
            Raylib.DrawMesh(gpu, _outlineShader.With(material.OutlineColor, material.OutlineWidth, target.Width, target.Height), transform);
        }
        Raylib.DrawMesh(gpu, _litShader.With(texture, material.Tint), transform);
        if (seeThrough)
        {
            Rlgl.EnableDepthMask();
        }
    }

    public void End3D()
    {
        if (!_in3D)
        {
            throw new InvalidOperationException("End3D without Begin3D.");
        }
        _in3D = false;
        // Culling is global rlgl state and would otherwise stay off for later drawing.
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    public void ReleaseMesh(Mesh3D mesh)
    {
        if (_meshes.Remove(mesh, out var gpu))
        {
            Raylib.UnloadMesh(gpu);
        }
    }

    private static Mesh Upload(Mesh3D source)
    {
        // There is no index buffer: three positions in a row make one triangle, so 36 positions
        // give 12. Normals and Uvs may not outnumber Positions, or CopyTo throws.
        int count = source.Positions.Length;
        var mesh = new Mesh(count, count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        source.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        source.Uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
        // False asks for static buffers. The call writes the buffer ids into the struct, so the
        // copy returned and cached must be taken afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
