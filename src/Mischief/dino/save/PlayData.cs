namespace Mischief.Dino.Save;

/// <summary>The saved battle statistics: wins and losses at each difficulty, stored by these field names.</summary>
public sealed class PlayData
{
    public int totalEasyWinNumber;
    public int totalEasyLoseNumber;
    public int totalNomalWinNumber;
    public int totalNomalLoseNumber;
    public int totalHardWinNumber;
    public int totalHardLoseNumber;
}
