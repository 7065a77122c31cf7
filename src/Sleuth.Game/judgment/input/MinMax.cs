namespace Sleuth.Game.Judgment.Input;

/// <summary>A closed range of values, for the movement limits.</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public float Clamp(float value) => value < Min ? Min : value > Max ? Max : value;
}
