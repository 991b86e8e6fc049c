using System.Text;
using Raylib_cs;
using Vardeck.Engine;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// The one shader everything is drawn with: the usual texture times colour, then a blend towards
/// grey by a uniform amount. Changing the amount flushes raylib's batch, so only changes cost.
/// Without a working shader the amount is ignored and drawing goes on in colour.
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
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(grey), greyscale), c.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _amountLocation;
    private readonly bool _valid;
    private float _amount;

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
        Set(0f);
    }

    /// <summary>Sets how grey what follows is drawn (0 colour, 1 grey).</summary>
    public void Set(float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (!_valid || amount == _amount)
        {
            return;
        }

        // What was batched so far must be drawn with the old amount.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(_shader, _amountLocation, amount, ShaderUniformDataType.Float);
        _amount = amount;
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
