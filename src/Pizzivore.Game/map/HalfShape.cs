/// <summary>Which part of a formation is built.</summary>
public enum HalfShape
{
    Full = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}
