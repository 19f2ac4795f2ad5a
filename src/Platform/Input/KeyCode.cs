/*
 * Names the keys a frame can report as held; members after None number themselves in order, so
 * inserting one shifts all later values.
 */
namespace TwinArcade.Platform;

/// <summary>Hardware keys. <see cref="Escape"/> is the back key.</summary>
public enum KeyCode
{
    None = 0,
    Escape,
    Backspace,
    Space,
    Return,
    Tab,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    F1,
    F11,
    F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
}
