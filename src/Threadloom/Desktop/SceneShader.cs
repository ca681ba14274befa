/*
 * Loads a vertex and fragment shader pair, looks up its uniform locations once and wraps it in a
 * material for drawing. SetFrame sends the light, camera and fog shared by a frame's draws, and
 * SetSurface then sends what differs from draw to draw. The shader program keeps uniform values
 * between draws, so SetSurface compares with the last values sent and skips repeats. Construction
 * needs an open graphics context, as does everything up to Dispose.
 */
namespace Threadloom.Desktop;

using System.Numerics;
using Raylib_cs;
using Threadloom.Engine;
using Material = Raylib_cs.Material;

/// <summary>One loaded 3D shader with its uniform locations; per-draw values are sent only when they change.</summary>
sealed class SceneShader : IDisposable
{
    readonly int _lightDir, _lightColor, _ambient, _cameraPos, _cameraForward, _fogParams, _fogColor, _texOffset, _texScale, _unlit;
    /// <summary>
    /// NaN is unequal to everything, itself included, so the first SetSurface sends all three
    /// values whatever they are.
    /// </summary>
    Vector2 _lastOffset = new(float.NaN), _lastScale = new(float.NaN);
    float _lastUnlit = float.NaN;

    public SceneShader(string vertex, string fragment, bool instanced)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the 3D shader did not compile on this graphics driver");
        // Raylib's instanced drawing reads this slot as the attribute that receives the
        // per-instance matrices, so it must point at instanceTransform.
        if (instanced)
            unsafe { shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform"); }
        // A uniform the linked program doesn't use gets location -1, and OpenGL ignores values
        // sent there, so one class serves plain and textured shaders alike.
        _lightDir = Location("lightDir");
        _lightColor = Location("lightColor");
        _ambient = Location("ambient");
        _cameraPos = Location("cameraPos");
        _cameraForward = Location("cameraForward");
        _fogParams = Location("fogParams");
        _fogColor = Location("fogColor");
        _texOffset = Location("texOffset");
        _texScale = Location("texScale");
        _unlit = Location("unlit");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public Shader shader { get; }

    /// <summary>A material of this shader whose colour and texture each draw sets.</summary>
    public Material material;

    /// <summary>The light, fog and camera of this frame.</summary>
    public void SetFrame(RenderSettings render, Vector3 cameraPosition, Vector3 cameraForward)
    {
        var sun = render.sun;
        // Without a sun the light colour is zero, so this direction only has to be a valid unit
        // vector.
        var direction = sun == null ? Vector3.UnitY : Vector3.Normalize(sun.direction);
        var light = sun == null ? Vector3.Zero : new Vector3(sun.color.X, sun.color.Y, sun.color.Z) * sun.intensity;
        Set(_lightDir, direction);
        Set(_lightColor, light);
        Set(_ambient, new Vector3(render.ambientLight.X, render.ambientLight.Y, render.ambientLight.Z));
        Set(_cameraPos, cameraPosition);
        Set(_cameraForward, cameraForward);
        Raylib.SetShaderValue(shader, _fogParams, FogParams(render), ShaderUniformDataType.Vec4);
        Set(_fogColor, new Vector3(render.fogColor.X, render.fogColor.Y, render.fogColor.Z));
    }

    /// <summary>The fog as the shaders take it: its mode (0 none, 1 linear, 2 exponential, 3 squared), start, 1 / span and density.</summary>
    public static Vector4 FogParams(RenderSettings render)
    {
        // The shader tells modes apart with thresholds at 0.5, 1.5 and 2.5, so these numbers must
        // change together with fogAmount.
        float mode = !render.fog ? 0f : render.fogMode switch
        {
            FogMode.Linear => 1f,
            FogMode.Exponential => 2f,
            _ => 3f,
        };
        float span = render.fogEndDistance - render.fogStartDistance;
        // Start 10 and end 30 give 0.05, so depth 15 is a quarter fogged. An empty or reversed
        // span gives a near-instant step at the start distance instead of a division by zero.
        float perUnit = span > 0f ? 1f / span : 1e6f;
        return new Vector4(mode, render.fogStartDistance, perUnit, render.fogDensity);
    }

    /// <summary>No fog until the next <see cref="SetFrame"/>, for drawing into a picture.</summary>
    public void SetNoFog() => Raylib.SetShaderValue(shader, _fogParams, Vector4.Zero, ShaderUniformDataType.Vec4);

    /// <summary>The surface settings of one draw.</summary>
    public void SetSurface(Vector2 offset, Vector2 scale, bool unlit)
    {
        if (offset != _lastOffset)
        {
            _lastOffset = offset;
            Raylib.SetShaderValue(shader, _texOffset, offset, ShaderUniformDataType.Vec2);
        }
        if (scale != _lastScale)
        {
            _lastScale = scale;
            Raylib.SetShaderValue(shader, _texScale, scale, ShaderUniformDataType.Vec2);
        }
        float flag = unlit ? 1f : 0f;
        if (flag != _lastUnlit)
        {
            _lastUnlit = flag;
            Raylib.SetShaderValue(shader, _unlit, flag, ShaderUniformDataType.Float);
        }
    }

    public unsafe void Dispose()
    {
        Raylib.UnloadShader(shader);
        // Frees only the map array: UnloadMaterial would also unload the shader again, and the
        // textures that draws had put in the material.
        Raylib.MemFree(material.Maps);
    }

    int Location(string name) => Raylib.GetShaderLocation(shader, name);

    void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
}
