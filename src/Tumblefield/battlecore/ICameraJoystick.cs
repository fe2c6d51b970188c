namespace Tumblefield.BattleCore;

/// <summary>The free camera's joystick as placement sees it: while a finger holds it off centre, taps fly, not place.</summary>
public interface ICameraJoystick
{
    bool JoystickMoving { get; }
}
