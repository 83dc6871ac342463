using Mischief.Core;
using Stagehand.Rendering;

namespace Mischief.Stages;

/// <summary>The cough frame of a character's animation: a cough is heard only while the character shows.</summary>
public sealed class GirlCough : Component
{
    public void cough()
    {
        if (GetComponent<SpriteRenderer>() is { Enabled: true })
            GameManager.getInstance().playSfx("coughgirl");
    }
}
