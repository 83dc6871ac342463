namespace Mischief.Dino.Modes;

/// <summary>What the dino walks by: a horizontal and a vertical value, each from −1 to 1.</summary>
public interface IJoystick
{
    float Horizontal { get; }
    float Vertical { get; }
}
