namespace Threadloom.Engine;

/// <summary>One side of a floor rectangle: along x at a fixed z (horizontal) or along z at a fixed x, from low to high.</summary>
readonly record struct FloorEdge(bool horizontal, double at, double low, double high)
{
    public bool Spans(double value) => value >= low && value <= high;
}
