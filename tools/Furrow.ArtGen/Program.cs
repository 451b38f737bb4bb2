// Placeholder until the art tool lands: writes nothing so builds do not loop.
return 0;
