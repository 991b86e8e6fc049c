using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.UI;

/// <summary>
/// A floating number: rises while the game runs, stays whole for half a second and fades out in the
/// next half; its lifetime counts game time. Numbers come from the scene's pool: each showing starts
/// afresh from the colours the number was made with.
/// </summary>
public sealed class UI_Visual_DamageTaken : Behaviour
{
    /// <summary>Seconds of game time a number shows.</summary>
    public const float Lifetime = 1f;

    public float translationSpeed = 0.01f;
    public int damage;

    /// <summary>The enemy this showing of the number stands over, if it was stacked over one.</summary>
    public EnemyAB? stackedOn;

    private TextLabel? _text;
    private Image? _image;
    private Color _madeText = Color.White;
    private Color _madeImage = Color.White;
    private Color _startColor = Color.White;
    private Color _imageStartColor = Color.White;
    private bool _coloursRead;
    private float _startTime;

    /// <summary>Whether the number is on the screen now, in its rise.</summary>
    public bool IsShowing => Owner.ActiveInHierarchy && Engine.Clock.Time - _startTime <= Lifetime;

    /// <summary>The height of its text in world units.</summary>
    public float TextHeight => _text is null ? 0f : _text.FontSize * MathF.Abs(_text.Transform.LossyScale.Y);

    public void DamageDealt(int d)
    {
        damage = d;
        _text ??= Owner.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (_text is not null)
        {
            _text.Text = NumberText.Of(d);
        }
    }

    protected override void Awake()
    {
        _text ??= Owner.GetComponentInChildren<TextLabel>(includeInactive: true);
        _image = Owner.GetComponentInChildren<Image>(includeInactive: true);
        _madeText = _text?.Color ?? Color.White;
        _madeImage = _image?.Color ?? Color.White;
    }

    protected override void OnEnable()
    {
        _startTime = Engine.Clock.Time;
        stackedOn = null;
        _coloursRead = false;
        if (_text is not null)
        {
            _text.Color = _madeText;
        }

        if (_image is not null)
        {
            _image.Color = _madeImage;
        }
    }

    protected override void Update()
    {
        if (!_coloursRead)
        {
            // Read here, after the spawner has tinted the text.
            _coloursRead = true;
            _startColor = _text?.Color ?? Color.White;
            _imageStartColor = _image?.Color ?? Color.White;
        }

        float elapsed = Engine.Clock.Time - _startTime;
        if (elapsed > Lifetime)
        {
            Owner.Destroy();
            return;
        }

        if (PauseFlag.IsSet(Engine.Prefs))
        {
            return;
        }

        Transform.Position += new System.Numerics.Vector3(0, translationSpeed, 0);
        float t = Math.Clamp((elapsed - 0.5f) * 2f, 0f, 1f);
        if (_text is not null)
        {
            _text.Color = Color.Lerp(_startColor, _startColor.WithAlpha(0), t);
        }

        if (_image is not null)
        {
            _image.Color = Color.Lerp(_imageStartColor, _imageStartColor.WithAlpha(0), t);
        }
    }
}
