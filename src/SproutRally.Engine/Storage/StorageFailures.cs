namespace SproutRally.Engine.Storage;

/// <summary>Sorts the exceptions of file writes into <see cref="StorageFailure"/> kinds.</summary>
public static class StorageFailures
{
    // errno values the runtime carries as HResult of an IOException on Unix.
    private const int Eacces = 13, Enospc = 28, Erofs = 30, Edquot = 122;

    // Win32 error codes (as HRESULT 0x8007xxxx or bare).
    private const int ErrorAccessDenied = 5, ErrorWriteProtect = 19, ErrorHandleDiskFull = 39, ErrorDiskFull = 112;

    /// <summary>The kind of a write failure.</summary>
    public static StorageFailure Classify(Exception exception)
    {
        if (exception is UnauthorizedAccessException)
        {
            return StorageFailure.ReadOnly;
        }
        if (exception is IOException io)
        {
            int code = io.HResult;
            int win32 = (code & 0xFFFF0000) == unchecked((int)0x80070000) ? code & 0xFFFF : code;
            if (OperatingSystem.IsWindows())
            {
                return win32 switch
                {
                    ErrorDiskFull or ErrorHandleDiskFull => StorageFailure.Full,
                    ErrorAccessDenied or ErrorWriteProtect => StorageFailure.ReadOnly,
                    _ => StorageFailure.Unusable,
                };
            }
            return code switch
            {
                Enospc or Edquot => StorageFailure.Full,
                Erofs or Eacces => StorageFailure.ReadOnly,
                _ => StorageFailure.Unusable,
            };
        }
        return StorageFailure.Unusable;
    }
}
