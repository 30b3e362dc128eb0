namespace Stuntline.Engine;

public enum LoadSceneMode
{
    Single = 0,
}
