namespace Corvane.Common;

public static partial class DataStorage
{
    /// <summary>File format of a record file; the file's suffix is the name in lower case.</summary>
    public enum StorageMethod
    {
        Xml = 0,
        Binary = 1,
        Json = 2,
    }
}
