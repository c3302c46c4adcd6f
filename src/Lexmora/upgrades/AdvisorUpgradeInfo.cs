using Lexmora.Platform;

/// <summary>One mark of a consultant row's ladder: lit once the floor kind has reached its step.</summary>
public sealed class AdvisorUpgradeInfo : Behaviour
{
    public Node IMG_AdvisorBonusActive = null!;
    public Label TMP_Value = null!;

    public string text
    {
        get => TMP_Value.Text;
        set => TMP_Value.Text = value ?? "";
    }

    public bool IsActive => IMG_AdvisorBonusActive.ActiveSelf;

    public void SetActive(bool _state) => IMG_AdvisorBonusActive.SetActive(_state);
}
