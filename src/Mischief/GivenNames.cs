using System.Diagnostics.CodeAnalysis;

// The type names the games' design gives in lower case, kept as given; every other type name is Pascal case
// (src/.editorconfig). A new name goes here only when the design gives it so.

[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Core.musicScript")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level0Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level1Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level2Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level3Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level4Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level5Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level6Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level7Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level8Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level9Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level10Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level11Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level12Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level13Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level14Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level15Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level16Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level17Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level18Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level19Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.level20Handler")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages.shrinkEffect")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Mischief.Stages._Wave")]
