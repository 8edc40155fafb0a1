namespace Emberwing.Platform.Input;

/// <summary>Something that feeds named axes: an on-screen joystick or button, a gamepad.</summary>
public interface IAxisSource
{
    /// <summary>Reads the axis if this source drives it.</summary>
    bool TryRead(string axis, out float value);
}
