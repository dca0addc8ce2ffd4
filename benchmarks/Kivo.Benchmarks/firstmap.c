/* Starts a program on the current X display and reports, in milliseconds from the start, when its
   first top-level window (at least 100 x 100) was mapped and when that window first showed a
   picture (its pixels stop being one uniform colour). Prints "MAP_MS FRAME_MS PID" and leaves the
   program running for the caller to measure and stop.
   Build: cc -O2 -o firstmap firstmap.c -lX11 */
#include <X11/Xlib.h>
#include <X11/Xutil.h>
#include <stdio.h>
#include <stdlib.h>
#include <time.h>
#include <unistd.h>
#include <sys/select.h>

static double now_ms(void) {
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return t.tv_sec * 1e3 + t.tv_nsec / 1e6;
}

static int ignore_errors(Display *d, XErrorEvent *e) { (void)d; (void)e; return 0; }

/* True when a grid of samples over the window holds more than one colour. */
static int shows_picture(Display *d, Window w) {
    XWindowAttributes a;
    if (!XGetWindowAttributes(d, w, &a) || a.map_state != IsViewable) return 0;
    XImage *img = XGetImage(d, w, 0, 0, a.width, a.height, AllPlanes, ZPixmap);
    if (!img) return 0;
    unsigned long first = XGetPixel(img, 0, 0);
    int varied = 0;
    for (int y = 0; y < a.height && !varied; y += 7)
        for (int x = 0; x < a.width; x += 7)
            if (XGetPixel(img, x, y) != first) { varied = 1; break; }
    XDestroyImage(img);
    return varied;
}

int main(int argc, char **argv) {
    if (argc < 2) { fprintf(stderr, "usage: firstmap PROGRAM [ARGS...]\n"); return 2; }
    Display *d = XOpenDisplay(NULL);
    if (!d) { fprintf(stderr, "firstmap: no display\n"); return 2; }
    XSetErrorHandler(ignore_errors);
    Window root = DefaultRootWindow(d);
    XSelectInput(d, root, SubstructureNotifyMask);
    XSync(d, False);
    double t0 = now_ms();
    pid_t pid = fork();
    if (pid == 0) { execvp(argv[1], argv + 1); perror("firstmap: exec"); _exit(127); }
    double map_ms = -1, frame_ms = -1;
    Window w = 0;
    int fd = ConnectionNumber(d);
    while (now_ms() - t0 < 60000) {
        while (XPending(d)) {
            XEvent ev;
            XNextEvent(d, &ev);
            if (ev.type == MapNotify && !w) {
                XWindowAttributes a;
                if (XGetWindowAttributes(d, ev.xmap.window, &a) && a.width >= 100 && a.height >= 100) {
                    w = ev.xmap.window;
                    map_ms = now_ms() - t0;
                }
            }
        }
        if (w) {
            if (shows_picture(d, w)) { frame_ms = now_ms() - t0; break; }
            usleep(2000);
        } else {
            fd_set set;
            FD_ZERO(&set);
            FD_SET(fd, &set);
            struct timeval tv = { 0, 2000 };
            select(fd + 1, &set, NULL, NULL, &tv);
        }
    }
    printf("%.1f %.1f %d %lu\n", map_ms, frame_ms, (int)pid, (unsigned long)w);
    fflush(stdout);
    XCloseDisplay(d);
    return map_ms < 0 ? 1 : 0;
}
