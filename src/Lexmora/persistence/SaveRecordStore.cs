/// <summary>The store every save record writes through; a game host sets it when it starts.</summary>
public static class SaveRecordStore
{
    public static ISaveRecordStore Current { get; set; } = new FileSaveRecordStore();
}
