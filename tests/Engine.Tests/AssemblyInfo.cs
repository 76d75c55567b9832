// Each test makes its own engine runtime on its own thread, so tests may run side by side.
