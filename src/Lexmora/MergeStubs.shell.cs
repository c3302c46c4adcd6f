// Stand-ins for what the other upgrade engineers build; removed when their work is merged.
using Lexmora.Platform;

public sealed class Panel_ManagerUpgrade : Behaviour
{
    public static int UpgradableManager_Count => 0;
    public static Panel_ManagerUpgrade BuildPage(Node page) => page.AddBehaviour(new Panel_ManagerUpgrade());
}

public sealed class Panel_RareCurrencyUpgrade : Behaviour
{
    public static int UpgradableFameItem_Count => 0;
    public static Panel_RareCurrencyUpgrade BuildPage(Node page) => page.AddBehaviour(new Panel_RareCurrencyUpgrade());
}
