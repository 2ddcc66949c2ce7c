/*
 * Selects whether a load replaces the other non-persistent scenes or joins them.
 */
namespace Antarkota;

public enum LoadSceneMode { Single, Additive }
