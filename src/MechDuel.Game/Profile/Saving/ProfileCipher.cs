using System.Security.Cryptography;
using System.Text;

namespace MechDuel.Game.Profile.Saving;

/// <summary>
/// The save file's outer layers: UTF-8 text (no byte-order mark), DES in CBC mode with PKCS#7 padding,
/// key and initialisation vector both the 8 ASCII bytes of the key setting, standard Base64 without breaks.
/// </summary>
internal sealed class ProfileCipher : IDisposable
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly DES des;
    readonly byte[] iv;

    public ProfileCipher(string key)
    {
        if (key.Length != 8)
            throw new ArgumentException($"the save-file key must be 8 ASCII characters, not {key.Length}");
        if (!Ascii.IsValid(key))
            throw new ArgumentException("the save-file key must be 8 ASCII characters, and it holds others");
        var bytes = Encoding.ASCII.GetBytes(key);
        iv = bytes;
        des = DES.Create();
        try { des.Key = bytes; }
        catch (CryptographicException e)
        {
            des.Dispose();
            throw new ArgumentException("the save-file key cannot be used: " + e.Message, e);
        }
    }

    public string Encrypt(ReadOnlySpan<byte> utf8Json) =>
        Convert.ToBase64String(des.EncryptCbc(utf8Json, iv, PaddingMode.PKCS7));

    public string Encrypt(string json) => Encrypt(StrictUtf8.GetBytes(json));

    /// <summary>The deciphered bytes; throws on text that is not Base64 or does not decipher.</summary>
    public byte[] DecryptBytes(string base64)
    {
        byte[] cipher;
        try { cipher = Convert.FromBase64String(base64); }
        catch (FormatException) { throw new ProfileFormatException("the text is not Base64"); }
        if (cipher.Length == 0 || cipher.Length % 8 != 0)
            throw new ProfileFormatException($"the cipher text has {cipher.Length} bytes, not a positive multiple of 8");
        try { return des.DecryptCbc(cipher, iv, PaddingMode.PKCS7); }
        catch (CryptographicException) { throw new ProfileFormatException("the cipher text does not decipher with this key (bad padding)"); }
    }

    /// <summary>The deciphered text; throws on text that is not Base64, does not decipher or is not UTF-8.</summary>
    public string Decrypt(string base64)
    {
        var bytes = DecryptBytes(base64);
        try { return StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { throw new ProfileFormatException("the deciphered bytes are not UTF-8 text"); }
    }

    public void Dispose() => des.Dispose();
}
