using System.Buffers;
using System.Text;

namespace Lexmora.Desktop;

/// <summary>
/// A span of text as the NUL-terminated UTF-8 that raylib reads, made without creating a
/// string: the caller lends a stack buffer, and only text too long for it rents a pooled
/// array. Labels are drawn and measured every frame, so this path must not allocate.
/// </summary>
internal ref struct NativeText
{
    /// <summary>The stack buffer callers lend; enough for any label the game shows.</summary>
    public const int StackBytes = 1024;

    private byte[]? _rented;

    public NativeText(ReadOnlySpan<char> text, Span<byte> stackBuffer)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> buffer = max <= stackBuffer.Length ? stackBuffer : (_rented = ArrayPool<byte>.Shared.Rent(max));
        int length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        Bytes = buffer[..(length + 1)];
    }

    /// <summary>The encoded text including its terminating NUL.</summary>
    public Span<byte> Bytes { get; }

    public void Dispose()
    {
        if (_rented != null) ArrayPool<byte>.Shared.Return(_rented);
        _rented = null;
    }
}
