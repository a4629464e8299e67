/// <summary>How a formation lays its pickups out.</summary>
public enum Shape
{
    Square = 0,
    Diamond = 1,
    Circle = 2,
    Other = 3,
}
