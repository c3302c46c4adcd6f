using Lexmora.Platform;

/// <summary>
/// A player's profile picture on screen: the signed-in service's picture once one has been
/// shown, the default picture otherwise and after a clear. <see cref="Source"/> says which,
/// for the dump and the tests.
/// </summary>
public sealed class ProfilePicture : Behaviour
{
    public const string SourceDefault = "default";
    public const string SourceFacebook = "facebook";
    public const string SourceGoogle = "google";

    private VectorImage _image = null!;

    /// <summary>The drawing shown when there is no picture of the player.</summary>
    public VectorDrawing DefaultPicture = null!;

    /// <summary>"default", "facebook" or "google".</summary>
    public string Source { get; private set; } = SourceDefault;

    /// <summary>The drawing shown now.</summary>
    public VectorDrawing? Shown => _image.Drawing;

    protected override void Awake()
    {
        _image = Node.Get<VectorImage>() ?? Node.AddBehaviour(new VectorImage(DefaultPicture));
        _image.Drawing ??= DefaultPicture;
    }

    /// <summary>Shows a service's picture.</summary>
    public void Show(VectorDrawing picture, string source)
    {
        _image.Drawing = picture;
        Source = source;
    }

    /// <summary>Back to the default picture.</summary>
    public void Clear()
    {
        _image.Drawing = DefaultPicture;
        Source = SourceDefault;
    }
}
