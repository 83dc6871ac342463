using Stagehand.Audio;
using Stagehand.Input;
using Stagehand.Rendering;

namespace Mischief.Samples;

/// <summary>Pressing the demo's cat makes it wink and chime: the pointer reaches the world through the window.</summary>
public sealed class DemoPoke : Component, IClickReceiver
{
    public AudioSource? Sound;

    public void OnClicked(PointerInfo data)
    {
        GetComponent<FrameAnimator>()?.SetTrigger("wink");
        Sound?.Play();
    }
}
