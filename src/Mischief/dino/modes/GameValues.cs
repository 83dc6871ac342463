/*
 * Carries form, facing and battle choice from one dino scene to the next; the field initialisers
 * are the defaults a new run begins with, such as an unturned dino.
 */
namespace Mischief.Dino.Modes;

/// <summary>The run's values behind <see cref="GameValue"/>; made on first use.</summary>
public sealed class GameValues
{
    public int battleTargetNum;
    public bool isOnbattleSelectWindow;
    public bool isCombineRobot;
    public bool saveState;
    public string savemode = "";
    public Quaternion saveRotation = Quaternion.Identity;
    public int Story;
    public int storyTab;
    public bool isContinue;
    public bool isNotFirstMiniGamePlay;
    public int mg1EnemyHp = -1;
    public float playTimeVM = (float)Time.GameTime;
}
