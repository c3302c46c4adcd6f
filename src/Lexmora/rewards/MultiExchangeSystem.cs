/// <summary>The exchanger's steps, in the order its step button cycles them; the value is the golden tickets one tap adds or takes away.</summary>
public enum MultiExchangeSystem
{
    X1 = 1,
    X5 = 5,
    X10 = 10,
    X25 = 25,
    X50 = 50,
}
