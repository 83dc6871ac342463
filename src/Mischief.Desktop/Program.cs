using Stagehand.Core;

// The window comes with the rendering work; until then the program runs its frame loop headless.
DebugLog.Written += line => Console.Error.WriteLine(line);
Console.Error.WriteLine("mischief: no window yet");
return 0;
