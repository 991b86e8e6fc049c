using System.Text;
using Raylib_cs;
using Vardeck.Engine;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// The one shader everything is drawn with: the usual texture times colour, then a blend towards
/// grey by a uniform amount, then an overlay colour laid on by its alpha (a material's "_Clr").
/// Changing either flushes raylib's batch, so only changes cost. Without a working shader both are
/// ignored and drawing goes on in colour.
/// </summary>
internal sealed unsafe class GreyscaleShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float greyscale;
        uniform vec4 overlay;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            vec3 rgb = mix(c.rgb, vec3(grey), greyscale);
            finalColor = vec4(mix(rgb, overlay.rgb, overlay.a), c.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _amountLocation;
    private readonly int _overlayLocation;
    private readonly bool _valid;
    private float _amount;
    private Engine.Rendering.Color _overlay;

    public GreyscaleShader(ILog log)
    {
        // Null vertex code keeps raylib's own vertex shader.
        byte[] fragment = Encoding.UTF8.GetBytes(FragmentSource + "\0");
        fixed (byte* code = fragment)
        {
            _shader = Raylib.LoadShaderFromMemory(null, (sbyte*)code);
        }

        _valid = Raylib.IsShaderValid(_shader);
        if (_valid)
        {
            _amountLocation = Raylib.GetShaderLocation(_shader, "greyscale");
            _overlayLocation = Raylib.GetShaderLocation(_shader, "overlay");
        }
        else
        {
            log.Warning("The greyscale shader did not compile: grey sprites are drawn in colour.");
        }
    }

    public void Begin()
    {
        if (!_valid)
        {
            return;
        }

        Raylib.BeginShaderMode(_shader);
        _amount = -1f;
        _overlay = new Engine.Rendering.Color(-1, -1, -1, -1);
        Set(0f);
    }

    /// <summary>Sets how grey what follows is drawn (0 colour, 1 grey), with no overlay.</summary>
    public void Set(float amount) => Set(amount, Engine.Rendering.Color.Clear);

    /// <summary>Sets how grey what follows is drawn and the colour laid over it by its alpha.</summary>
    public void Set(float amount, Engine.Rendering.Color overlay)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (overlay.A <= 0f)
        {
            overlay = Engine.Rendering.Color.Clear;
        }

        if (!_valid || (amount == _amount && overlay == _overlay))
        {
            return;
        }

        // What was batched so far must be drawn with the old values.
        Rlgl.DrawRenderBatchActive();
        if (amount != _amount)
        {
            Raylib.SetShaderValue(_shader, _amountLocation, amount, ShaderUniformDataType.Float);
            _amount = amount;
        }

        if (overlay != _overlay)
        {
            var value = new System.Numerics.Vector4(overlay.R, overlay.G, overlay.B, Math.Clamp(overlay.A, 0f, 1f));
            Raylib.SetShaderValue(_shader, _overlayLocation, value, ShaderUniformDataType.Vec4);
            _overlay = overlay;
        }
    }

    public void End()
    {
        if (_valid)
        {
            Raylib.EndShaderMode();
        }
    }

    public void Dispose()
    {
        if (_valid)
        {
            Raylib.UnloadShader(_shader);
        }
    }
}
