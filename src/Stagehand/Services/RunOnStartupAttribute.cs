namespace Stagehand.Services;

/// <summary>Marks a static method without parameters to run once when the application starts.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunOnStartupAttribute : Attribute;
