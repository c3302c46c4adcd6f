/// <summary>The tower-wide multi-buy modes; the value is the number of levels bought (0 = as many as affordable).</summary>
public enum MultiBuySystem
{
    MAX = 0,
    X1 = 1,
    X10 = 10,
    X100 = 100,
}
