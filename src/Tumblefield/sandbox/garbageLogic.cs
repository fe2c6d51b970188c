using System.Collections;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>Hold-to-remove control of one team: removals start after 0.5 s and come faster and faster.</summary>
public sealed class garbageLogic : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float FirstDelay = 0.5f;
    private const float StartInterval = 0.12f;
    private const float FastestInterval = 0.03f;
    private const float Acceleration = 0.0015f;

    public LevelLogic? levelLogicScript;
    public string colorOfGarbageUnits = UnitKinds.None;

    public void OnPointerDown(PointerEventData eventData) => StartRoutine(MultyUnitDeleting());

    public void OnPointerUp(PointerEventData eventData) => StopAllRoutines();

    private IEnumerator MultyUnitDeleting()
    {
        float speed = StartInterval;
        yield return Wait.Seconds(FirstDelay);
        while (true)
        {
            if (colorOfGarbageUnits == Tags.Red) levelLogicScript?.DeleteLastRedUnit();
            if (colorOfGarbageUnits == Tags.Blue) levelLogicScript?.DeleteLastBlueUnit();
            if (speed > FastestInterval) speed -= Acceleration;
            yield return Wait.Seconds(speed);
        }
    }
}
