namespace Skarvelo.Engine;

public enum MoveDirection { None, Left, Up, Right, Down }

/// <summary>A keyboard navigation step sent to the focused object.</summary>
public sealed class AxisEventData
{
    public MoveDirection MoveDir { get; internal set; }

    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
