/*
 * Turns requests into the text that is sent and replies back into records, with AES-CBC and Base64
 * around the JSON where a call asks for it. FillRequestContent and FillRespondContent reach the
 * cipher through Cipher, which has InitCrypto make it from the current settings on first use.
 * EncryptAES works in two buffers kept on the instance and overwrites them on each call.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Pinemoor.Server;

// The server's protocol encrypts every message by itself, always from the same initialisation vector.
public sealed partial class ServerManager
{
    private const int FirstBufferSize = 1 << 20;

    private byte[] m_contentBuffer = new byte[FirstBufferSize];
    private byte[] m_buffer = new byte[FirstBufferSize];
    private Aes? cipher;

    private Aes Cipher => cipher ?? InitCrypto();

    public Aes InitCrypto()
    {
        cipher = Aes.Create();
        // Has to come to 16, 24 or 32 bytes in UTF-8, and the vector to 16, or the setters throw.
        cipher.Key = Encoding.UTF8.GetBytes(PlatformSettings.Current.CRYPTO_KEY);
        cipher.IV = Encoding.UTF8.GetBytes(PlatformSettings.Current.IV);
        return cipher;
    }

    public string FillRequestContent<TRequest>(TRequest request, bool isCrypto)
        where TRequest : IServerRequest
    {
        var json = JsonSerializer.Serialize(request, ServerJson.Options);
        return isCrypto ? JsonSerializer.Serialize(new Request(EncryptAES(json)), ServerJson.Options) : json;
    }

    /// <param name="isCrypto">Whether the reply is cipher text between two quotes.</param>
    public TRespond FillRespondContent<TRespond>(string reply, bool isCrypto)
        where TRespond : struct, IServerRespond
    {
        var text = isCrypto ? DecryptAES(reply[1..^1]) : reply;
        // A caller that asks for a StringRespond gets the text as it is, decrypted if need be but
        // not parsed.
        return new StringRespond(text) is TRespond whole
            ? whole
            : JsonSerializer.Deserialize<TRespond>(text, ServerJson.Options);
    }

    public string EncryptAES(string text)
    {
        // Padding adds a whole block to a text that fills its last one: 15 bytes need 16, and 16
        // need 32.
        var padded = Cipher.GetCiphertextLengthCbc(Encoding.UTF8.GetByteCount(text));
        Fit(ref m_contentBuffer, padded);
        Fit(ref m_buffer, padded);
        var plain = m_contentBuffer.AsSpan(0, Encoding.UTF8.GetBytes(text, m_contentBuffer));
        return Convert.ToBase64String(m_buffer, 0, Cipher.EncryptCbc(plain, Cipher.IV, m_buffer));
    }

    public string DecryptAES(string base64) =>
        Encoding.UTF8.GetString(Cipher.DecryptCbc(Convert.FromBase64String(base64), Cipher.IV));

    private static void Fit(ref byte[] buffer, int length)
    {
        // Rounds up to a multiple of the present size: for 1,500,000 bytes, 1,048,576 becomes
        // 2,097,152. The old contents are not carried over.
        if (buffer.Length < length)
            buffer = new byte[(length + buffer.Length - 1) / buffer.Length * buffer.Length];
    }

    private readonly record struct Request(string data);
}
