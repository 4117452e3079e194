/*
 * Tells pointer event handlers which button acted; Left, being zero, is the default.
 */
namespace Engine;

public enum PointerButton { Left, Right, Middle }
