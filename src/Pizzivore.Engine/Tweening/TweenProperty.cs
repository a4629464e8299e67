namespace Pizzivore.Engine;

/// <summary>What a tween writes. Transform properties are written directly, so those tweens need no delegates.</summary>
internal enum TweenProperty
{
    Float,
    Vector2,
    Vector3,
    Color,
    Quaternion,
    Position,
    PositionX,
    PositionY,
    PositionZ,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalJump,
    LocalScale,
    LocalRotation,
    Rotation,
}
