/// <summary>
/// A behaviour on an action panel's section page that wants to know when its page comes into
/// view: when the panel opens on it, or when its section is chosen. The panel tells every such
/// behaviour on the page, so a page never has to watch for being shown itself.
/// </summary>
public interface ISectionPage
{
    void OnPageShown();
}
