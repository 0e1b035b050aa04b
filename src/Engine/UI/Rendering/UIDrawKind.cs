/*
 * Tells whether a draw command's range refers to vertices or texts.
 */
namespace Kestrune.Engine.UI;

public enum UIDrawKind { Triangles, Text }
