using System.Numerics;
using Pizzivore.Engine;

/// <summary>An on-screen hand that follows the pointer, closes while it is held and sways with pointer motion.</summary>
public sealed class HandController : Component
{
    // Pointer motion arrives in pixels; a tenth of a pixel per unit keeps the authored intensity in the usual axis range.
    private const float AxisPerPixel = 0.1f;

    public Animator? _animator;
    public bool _hideMouse;
    public bool _swayActive;
    public float intensity;
    public float smooth;
    public Quaternion origin_rotation = Quaternion.Identity;
    public bool _isHolding;
    public RectTransform? rectTransform;

    protected override void OnStart()
    {
        rectTransform = RectTransform.Of(SceneObject);
        if (_hideMouse) World.Input.CursorVisible = false;
        origin_rotation = Transform.LocalRotation;
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        // The interface lives on a screen canvas, so the pointer's screen position places the hand directly.
        rectTransform?.SetScreenPosition(input.PointerPosition);

        if (input.PointerDown) _isHolding = true;
        else if (input.PointerUp && _isHolding) _isHolding = false;
        _animator?.SetBool("isHolding", _isHolding);

        if (_swayActive) Sway(input.MouseDelta.X * AxisPerPixel, -input.MouseDelta.Y * AxisPerPixel);
    }

    /// <summary>Tilts the hand in the screen plane toward the pointer's motion.</summary>
    public void Sway(float mx, float my)
    {
        var q = origin_rotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -mx * intensity * MathX.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, my * intensity * MathX.Deg2Rad);
        var target = new Quaternion(0f, 0f, q.Z, 1f);
        var t = Math.Clamp(World.Time.DeltaTime * smooth, 0f, 1f);
        Transform.LocalRotation = Quaternion.Lerp(Transform.LocalRotation, target, t);
    }
}
