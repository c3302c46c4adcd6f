using System.Collections;
using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;
using Stonemark.Lexmora.Audio;

/// <summary>
/// The floor's associate, who comes once the floor collects by itself: steps out of the
/// elevator with a chime, and from then on paces between the elevator and desk 1 forever,
/// with a coloured aura that shows 1.5 s after arrival.
/// </summary>
public sealed class Helper : Character
{
    public enum States { Waiting, Walking, Pausing }

    public TheLexmoraAudioEvent _AudioEvent_OnFloor = AudioCatalogue.AssociateOnFloor;
    private AudioOutput? _AUDIO_Character;
    public Node _AssociateEffect = null!;
    public int _indexGlowColor;
    public Floor_ReceptionCounter? _FloorReceptionDesk;
    public int _chairDeskIndex = 1;
    public float _WaitTime = 2;
    private bool _entered;

    public States State { get; private set; }
    public override string StateName => State.ToString();
    public bool HasEntered => _entered;

    /// <summary>The aura's colour now: the table's colour at the index last set.</summary>
    public Color AuraColor => TheLexmoraManager.Color_AuraGlow[_indexGlowColor];

    protected internal override void Start()
    {
        if (!_entered) _AssociateEffect.SetActive(false);
    }

    public void Enable_AssociateEffect(bool value) => _AssociateEffect.SetActive(value);

    /// <summary>Picks the aura colour; an index outside the table picks colour 0.</summary>
    public void ChangeAuraColor(int index)
    {
        if (index < 0 || index >= TheLexmoraManager.Color_AuraGlow.Length) index = 0;
        _indexGlowColor = index;
    }

    public void Enter_Associate(Elevator_Floor elevator, Node[] pathMarkers, Floor_ReceptionCounter[] desks, int spriteOrderOffset = 1, int deskIndex = 1)
    {
        if (_entered) return;
        _entered = true;
        ChangeSpriteOrderAndLayer(TheLexmoraManager.SPRITE_HELPERS_SortingLayer, spriteOrderOffset);
        Elevator = elevator;
        EaseType_Walk = Ease.OutSine;
        _chairDeskIndex = deskIndex;
        _FloorReceptionDesk = deskIndex >= 1 && deskIndex <= desks.Length ? desks[deskIndex - 1] : null;

        // Like a customer's, its last place left spare: the associate never leaves.
        LayOutDeskPath(pathMarkers, desks);
        nextPos = movePath[0] + new Vector2(0, Units(-0.3f));
        Node.AnchoredPosition = new Vector2(elevator.ElevatorBase.AnchoredPosition.X, nextPos.Y);
        SetBool(TheLexmoraManager.SPRITE_ANIM_StartMoving, true);
        Log.Info("Helper ({0}) : entered the floor.", Node.Name);
        if (Scene == null) return;

        elevator.Elevator_OpenDoor(2);
        _AudioEvent_OnFloor.Play(GameAudio.Output(ref _AUDIO_Character));
        Initialize_TalkingCloud(false);
        StartSequence(MoveAround(0, 1, 1));
        StartSequence(DelayEffect());
    }

    private IEnumerator DelayEffect()
    {
        yield return Wait.Seconds(1.5f);
        Enable_AssociateEffect(true);
    }

    /// <summary>Paces forever: out of the elevator to near the desks, then to and fro in front of them.</summary>
    private IEnumerator MoveAround(float waitMin, float waitMax, float moveDuration)
    {
        while (true)
        {
            _WaitTime = Range(waitMin, waitMax);
            State = States.Pausing;
            yield return Wait.Seconds(_WaitTime);

            FaceNextPos(true);
            SetBool(TheLexmoraManager.SPRITE_ANIM_StartMoving, true);
            State = States.Walking;
            WalkTo(nextPos, moveDuration, EaseType_Walk);
            yield return Wait.Until(WalkEnded);

            float x0 = movePath[0].X, x1 = movePath[1].X, x2 = movePath.Length > 2 ? movePath[2].X : x1;
            if (nextPos.X == x0)
            {
                // Only right after entry: a first stop between the midpoint of the desks and desk 1.
                float mid = (x1 + x2) / 2;
                nextPos.X = Range(Math.Min(mid, x1), Math.Max(mid, x1));
                (waitMin, waitMax) = (0, 1);
            }
            else
            {
                nextPos.X = Range(Math.Min(x0, x1), Math.Max(x0, x1));
                SetBool(TheLexmoraManager.SPRITE_ANIM_StartMoving, false);
                (waitMin, waitMax) = Scene!.Platform.Range(0, 2) == 1 ? (5f, 10f) : (2f, 5f);
            }
            moveDuration = 3;
        }
    }
}
