global using System.Collections;
global using System.Numerics;
global using Stagehand.Core;
global using Stagehand.Storage;
global using Color = Stagehand.Rendering.Color;
global using Stagehand.Tweening;
