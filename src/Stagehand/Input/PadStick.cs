/*
 * Selects the stick to read: Left moves the pointer, Right tilts.
 */
namespace Stagehand.Input;

public enum PadStick { Left, Right }
