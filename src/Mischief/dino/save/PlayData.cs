using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mischief.Dino.Save;

/// <summary>
/// The saved battle statistics: wins and losses at each difficulty, stored by these field names. A counter
/// counts from 0 up; a stored record with one below 0 is damaged.
/// </summary>
public sealed class PlayData : IJsonOnDeserialized
{
    public int totalEasyWinNumber;
    public int totalEasyLoseNumber;
    public int totalNomalWinNumber;
    public int totalNomalLoseNumber;
    public int totalHardWinNumber;
    public int totalHardLoseNumber;

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (totalEasyWinNumber < 0 || totalEasyLoseNumber < 0 || totalNomalWinNumber < 0 ||
            totalNomalLoseNumber < 0 || totalHardWinNumber < 0 || totalHardLoseNumber < 0)
            throw new JsonException("a counter is below 0");
    }
}
