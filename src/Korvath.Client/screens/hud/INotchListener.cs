namespace Korvath.View;

/// <summary>The planet camera, told how much of the screen's top the notch band takes (a fraction of its height).</summary>
public interface INotchListener
{
    void SetNotchOffset(float notchOffset);
}
