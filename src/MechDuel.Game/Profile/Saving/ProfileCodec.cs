using System.Text.Json;
using System.Text.Unicode;

namespace MechDuel.Game.Profile.Saving;

/// <summary>Turns a profile into the save file's text and back (JSON inside DES inside Base64).</summary>
internal sealed class ProfileCodec : IDisposable
{
    readonly ProfileCipher cipher;
    readonly PlayerDataJsonWriter writer = new();

    public ProfileCodec(string key) => cipher = new ProfileCipher(key);

    public string Encode(PlayerData data) => Encode(data, data.showTutorial);

    /// <summary>The text of the profile with the given first-run tutorial flag in place of its own.</summary>
    public string Encode(PlayerData data, bool showTutorial) => cipher.Encrypt(writer.Write(data, showTutorial));

    /// <summary>The profile's JSON, as a copy of its own: the part of <see cref="Encode(PlayerData, bool)"/> that reads the profile.</summary>
    public byte[] Snapshot(PlayerData data, bool showTutorial) => writer.Write(data, showTutorial).ToArray();

    /// <summary>The profile in the text, or null with the reason it cannot be read.</summary>
    public PlayerData? TryDecode(string text, out string problem)
    {
        problem = "";
        try
        {
            var bytes = cipher.DecryptBytes(text);
            // The JSON reader checks the structure, not the text inside strings.
            if (!Utf8.IsValid(bytes)) throw new ProfileFormatException("the deciphered bytes are not UTF-8 text");
            return PlayerDataJsonReader.Read(bytes);
        }
        catch (ProfileFormatException e)
        {
            problem = e.Message;
        }
        catch (JsonException e)
        {
            problem = "the deciphered text is not valid JSON: " + e.Message;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            problem = "the deciphered text cannot be read: " + e.Message;
        }
        return null;
    }

    public void Dispose() => cipher.Dispose();
}
