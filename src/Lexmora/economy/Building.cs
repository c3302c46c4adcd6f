using System.Numerics;
using Lexmora.Platform;
using Stonemark.Lexmora;

/// <summary>
/// The tower object: its roof (with the firm's sign and the roof associate's walk) and the
/// street below it. The tower manager lays the street under the first floor and the roof
/// above the top one.
/// </summary>
public sealed class Building : Behaviour
{
    public Node Roof = null!;
    public Node Street = null!;
    public Node _BuildingCharacters = null!;
    /// <summary>The roof associate's walk markers; entries 0, 1 and 2 are used.</summary>
    public Node[] _RoofTopMoveEnds = [];
    public GlobalHelper? _BuildingGM_RexDorran;
    public Node? _BuildingGoon;
    /// <summary>Set in the template when it already carries a roof associate.</summary>
    public bool _GlobalMultiplierAssociate;
    public int _BuildingCharacterCount;

    public Node BuildingRoofTop => Roof;
    public Node CharactersContainer => _BuildingCharacters;
    public Node[] RoofTopMovePath => _RoofTopMoveEnds;

    public bool IsBuildingGM_Added() => _BuildingGM_RexDorran is { IsDestroyed: false } && _GlobalMultiplierAssociate;

    /// <summary>Creates the roof associate (the associate record of floor kind 0).</summary>
    public void Building_RexDorranGMEnter(int towerNumber)
    {
        _BuildingCharacterCount++;
        Character_BaseData record = CharacterManager.GetCharacter_BaseData(0, CharacterType.Associate);
        Node figure = CharacterTemplates.Build(record);
        figure.Name = $"{_BuildingCharacterCount}_{record.Name}";
        figure.SetParent(_BuildingCharacters);
        _BuildingGM_RexDorran = figure.Get<GlobalHelper>() ?? figure.AddBehaviour(new GlobalHelper());
        _GlobalMultiplierAssociate = true;
        Log.Info("Building #{0} : RexDorranGM added.", towerNumber);
    }

    /// <summary>Creates a goon on the roof; kept for content that wants one.</summary>
    public void Building_GoonEnter(int towerNumber)
    {
        _BuildingCharacterCount++;
        Character_BaseData record = CharacterManager.GetCharacter_BaseData(towerNumber, CharacterType.Goon);
        Node figure = CharacterTemplates.Build(record);
        figure.Name = $"{_BuildingCharacterCount}_{record.Name}";
        figure.SetParent(_BuildingCharacters);
        _BuildingGoon = figure;
    }
}

/// <summary>
/// The roof associate: walks along the roof and, at every stop, pays between 3 and 7
/// seconds' worth of the tower's last computed revenue per second.
/// </summary>
public sealed class GlobalHelper : Behaviour
{
    public Currency _GlobalManager_Multiplier;
    private float[] _markersX = [];
    private bool _walking;

    public int Payments { get; private set; }

    /// <summary>Walking between stops (the figure shows its walk), else waiting.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>The figure faces the way it walks.</summary>
    public bool FacingLeft { get; private set; }
    public bool IsWalking => _walking;

    public void Enter_Associate(Node[] markers, int _spriteStartIndex = 10)
    {
        if (markers.Length < 3) return;
        Node.SortingLayer = SortingLayers.Building;
        Node.SortingOrder = _spriteStartIndex;
        _markersX = [markers[0].AnchoredPosition.X, markers[1].AnchoredPosition.X, markers[2].AnchoredPosition.X];
        if (_walking) return;
        _walking = true;
        StartSequence(MoveAround(_markersX[1], 0, 1, 1));
    }

    private System.Collections.IEnumerator MoveAround(float targetX, float waitMin, float waitMax, float moveTime)
    {
        PlatformServices p = Scene!.Platform;
        while (true)
        {
            yield return Wait.Seconds(p.Range(waitMin, waitMax));
            FacingLeft = targetX < Node.AnchoredPosition.X;
            bool arrived = false;
            IsMoving = true;
            Node.MoveTo(new Vector2(targetX, Node.AnchoredPosition.Y), moveTime).SetEase(Ease.OutSine).OnComplete(() => arrived = true);
            yield return Wait.Until(() => arrived);
            IsMoving = false;

            if (targetX == _markersX[0])
            {
                float mid = (_markersX[1] + _markersX[2]) / 2;
                targetX = p.Range(Math.Min(mid, _markersX[1]), Math.Max(mid, _markersX[1]));
                (waitMin, waitMax, moveTime) = (0, 1, 3);
                continue;
            }
            targetX = p.Range(Math.Min(_markersX[0], _markersX[1]), Math.Max(_markersX[0], _markersX[1]));
            float factor = p.Range(TheLexmoraManager.GlobalManager_MinMultiplier, TheLexmoraManager.GlobalManager_MaxMultiplier);
            _GlobalManager_Multiplier = FloorManager.TotalRevenue_perSec * factor;
            FloorManager.Update_TotalCurrency(_GlobalManager_Multiplier, CurrencyUpdateType.Collected);
            CurrencyManager.PlayCashAudio();
            Payments++;
            (waitMin, waitMax, moveTime) = (5, 7, p.Range(0, 2) == 0 ? 1.5f : 2.2f);
        }
    }
}
