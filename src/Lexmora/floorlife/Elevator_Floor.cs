using System.Collections;
using Lexmora.Platform;

/// <summary>
/// A floor's elevator: where new figures appear, the doors and the blinking direction lamp.
/// The door closes when the lamp's blink ends, or later while another opening is pending.
/// </summary>
public sealed class Elevator_Floor : Behaviour
{
    public Node _ElevatorBase = null!;
    private bool _closed = true;
    private bool _requestElevator;
    private readonly Func<bool> _available;

    public Elevator_Floor() => _available = ElevatorAvailable;

    /// <summary>The floor view whose lamps this elevator lights; null in a bare scene.</summary>
    public Floor_Attoreny? View;

    public Node ElevatorBase => _ElevatorBase;
    public bool _ElevatorGoingUp { get; private set; }

    public bool ElevatorAvailable() => !_requestElevator;

    public bool ElevatorClosed() => _closed;

    public void Elevator_OpenDoor(float openTime = 2)
    {
        if (Scene == null) return;
        StartSequence(OpenDoor(openTime));
    }

    private IEnumerator OpenDoor(float openTime)
    {
        StartSequence(BlinkIndicator(openTime + 1));
        if (_closed)
        {
            _closed = false;
            yield return Wait.Seconds(openTime);
            _requestElevator = false;
            yield break;
        }
        yield return Wait.Until(_available);
        _requestElevator = true;
        yield return Wait.Seconds(openTime);
        _requestElevator = false;
    }

    public void Elevator_UpdateGoingUpState(bool goingUp)
    {
        _ElevatorGoingUp = goingUp;
        if (View != null) View.ElevatorDirection = goingUp ? 1 : -1;
    }

    private IEnumerator BlinkIndicator(float blinkTime)
    {
        Elevator_UpdateGoingUpState(Scene!.Platform.Range(0, 2) == 1);
        float left = blinkTime;
        bool lamp = true;
        while (left > 0)
        {
            if (View != null) View.ElevatorCalled = lamp;
            lamp = !lamp;
            yield return Wait.Seconds(0.2f);
            left -= 0.2f;
        }
        if (View != null) View.ElevatorCalled = false;
        if (_requestElevator) yield return Wait.Until(_available);
        _closed = true;
    }
}
