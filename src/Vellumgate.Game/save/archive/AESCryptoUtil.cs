using System.Security.Cryptography;

namespace Pinemoor.Save;

/// <summary>Takes a key and then an initialisation vector, in turn. Saves themselves are not encrypted.</summary>
public sealed class AESCryptoUtil
{
    private readonly byte[][] slots =
    [
        [],
        [],
    ];
    private int calls;

    public void SetParams(byte[] bytes) => slots[calls++ % slots.Length] = bytes;

    public Aes Prepare()
    {
        var aes = Aes.Create();
        (aes.Key, aes.IV) = (slots[0], slots[1]);
        return aes;
    }
}
