/* The floor under Kivo's start-up and memory: a bare raylib window in C, the same window the game
   opens for play (a resizable 540 x 960 window, then made the monitor's shape at 80 % of its size
   and centred on it), drawing one gradient frame and then only polling events, with no .NET
   runtime, no fonts and no game. It uses the same libraylib.so the game ships.
   The few raylib functions it calls are declared here, so nothing but the library is needed.
   Build: cc -O2 -o bare-window bare-window.c -L DIR -lraylib -Wl,-rpath,DIR  (DIR holds libraylib.so) */
#include <stdbool.h>
#include <unistd.h>

typedef struct Color { unsigned char r, g, b, a; } Color;

void SetTraceLogLevel(int logLevel);
void SetConfigFlags(unsigned int flags);
void InitWindow(int width, int height, const char *title);
void SetTargetFPS(int fps);
void BeginDrawing(void);
void EndDrawing(void);
void DrawRectangleGradientV(int x, int y, int width, int height, Color top, Color bottom);
bool WindowShouldClose(void);
void PollInputEvents(void);
void CloseWindow(void);
int GetCurrentMonitor(void);
int GetMonitorWidth(int monitor);
int GetMonitorHeight(int monitor);
void SetWindowSize(int width, int height);
void SetWindowPosition(int x, int y);
typedef struct Vector2 { float x, y; } Vector2;
Vector2 GetMonitorPosition(int monitor);

enum { LogError = 5, WindowResizable = 0x4 };

int main(void) {
    SetTraceLogLevel(LogError);
    SetConfigFlags(WindowResizable);
    InitWindow(540, 960, "bare");
    int w = 540, h = 960, m = GetCurrentMonitor(), mw = GetMonitorWidth(m), mh = GetMonitorHeight(m);
    if (mw > 0 && mh > 0) {
        w = (int)(mw * 0.8f); h = (int)(mh * 0.8f);
        SetWindowSize(w, h);
        Vector2 pos = GetMonitorPosition(m);
        SetWindowPosition((int)pos.x + (mw - w) / 2, (int)pos.y + (mh - h) / 2);
    }
    SetTargetFPS(60);
    BeginDrawing();
    DrawRectangleGradientV(0, 0, w, h, (Color){ 102, 191, 255, 255 }, (Color){ 211, 176, 131, 255 });
    EndDrawing();
    while (!WindowShouldClose()) { usleep(16000); PollInputEvents(); }
    CloseWindow();
    return 0;
}
