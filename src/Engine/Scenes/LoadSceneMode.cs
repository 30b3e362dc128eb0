/*
 * Defines the scene load mode, with Single as its default value.
 */
namespace Stuntline.Engine.Scenes;

public enum LoadSceneMode
{
    Single = 0,
}
