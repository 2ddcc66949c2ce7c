/*
 * Separates full-screen advertisements (Interstitial, AppOpen) from those shown as strips (Banner,
 * Mrec).
 */
namespace Antarkota;

public enum HouseAdKind { Interstitial, Banner, Mrec, AppOpen }
