namespace Wreckday.Engine.Navigation;

// How an agent currently finds its way: straight at its destination, down a shared flow field, or along its own path.
internal enum NavRoute
{
    None,
    Direct,
    Field,
    Path,
}
