/*
 * Says whether an edge's code is looked up as a key or taken as a button index.
 */
namespace Dromo.Desktop;

internal enum InputEdgeSource { Key, MouseButton }
