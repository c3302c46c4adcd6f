/// <summary>A consultant, hired with golden tickets to multiply a floor kind's revenue for good.</summary>
public sealed class Advisor_BaseData : Character_BaseData
{
    public Advisor_BaseData() => Type = CharacterType.Advisor;
}
